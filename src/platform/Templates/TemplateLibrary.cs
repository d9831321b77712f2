/*
 * Maps each template's name to the template, for lookup by exact, case-sensitive name.
 */
namespace Platform;

/// <summary>Templates by name, so that level files can place any of them.</summary>
public sealed class TemplateLibrary
{
    private readonly Dictionary<string, Template> templates = new(StringComparer.Ordinal);

    public IEnumerable<string> Names => templates.Keys;

    public void Add(Template template)
    {
        // TryAdd keeps the first template on a duplicate, so a failed Add leaves the library
        // unchanged.
        if (!templates.TryAdd(template.Name, template))
        {
            throw new ArgumentException($"A template named {template.Name} already exists.", nameof(template));
        }
    }

    /// <summary>
    /// On false the out value is null despite its non-nullable type, so check the result first.
    /// </summary>
    public bool TryGet(string name, out Template template) => templates.TryGetValue(name, out template!);

    public Template Get(string name)
        => templates.TryGetValue(name, out var template)
            ? template
            : throw new KeyNotFoundException($"There is no template named {name}.");
}
