using System.Text.Json;

namespace Game.Settings;

/// <summary>
/// The settings file's members, under these names. Missing members keep their defaults; a section of
/// bindings that is there must name every action, so that no key is left without its place. An
/// assists member that cannot be used turns every assist off and leaves the rest of the file in force.
/// </summary>
internal sealed class SettingsDocument
{
    public int Version { get; set; } = 1;

    public float MusicVolume { get; set; } = PlayerSettings.DefaultMusicVolume;

    public float EffectsVolume { get; set; } = 1f;

    public bool Muted { get; set; }

    public bool Fullscreen { get; set; }

    public bool SimpleControls { get; set; }

    public bool LocalAdsFail { get; set; }

    public bool LocalAdsLikeRealNetwork { get; set; } = true;

    /// <summary>Each action's key slots in order, null for an empty one, so that every key keeps its place.</summary>
    public Dictionary<string, string?[]>? Keyboard { get; set; }

    public Dictionary<string, string?>? Gamepad { get; set; }

    /// <summary>Read by hand, so that a damaged member costs the assists alone and not the whole file.</summary>
    public JsonElement? Assists { get; set; }

    public static SettingsDocument From(PlayerSettings settings)
    {
        var document = new SettingsDocument
        {
            MusicVolume = settings.MusicVolume,
            EffectsVolume = settings.EffectsVolume,
            Muted = settings.Muted,
            Fullscreen = settings.Fullscreen,
            SimpleControls = settings.SimpleControls,
            LocalAdsFail = settings.LocalAdsFail,
            LocalAdsLikeRealNetwork = settings.LocalAdsLikeRealNetwork,
            Keyboard = [],
            Gamepad = [],
            Assists = AssistsMember.Write(settings.Assists),
        };
        foreach (var action in Enum.GetValues<GameAction>())
        {
            var keys = new string?[ControlBindings.KeySlots];
            for (var slot = 0; slot < keys.Length; slot++)
            {
                keys[slot] = settings.Controls.Key(action, slot);
            }

            document.Keyboard[action.ToString()] = keys;
            document.Gamepad[action.ToString()] = settings.Controls.Button(action);
        }

        return document;
    }

    /// <summary>The settings it holds; throws <see cref="InvalidDataException"/> with the reason when any member cannot be used.</summary>
    public PlayerSettings ToSettings()
    {
        var settings = new PlayerSettings
        {
            MusicVolume = Volume(MusicVolume, nameof(MusicVolume)),
            EffectsVolume = Volume(EffectsVolume, nameof(EffectsVolume)),
            Muted = Muted,
            Fullscreen = Fullscreen,
            SimpleControls = SimpleControls,
            LocalAdsFail = LocalAdsFail,
            LocalAdsLikeRealNetwork = LocalAdsLikeRealNetwork,
        };
        var controls = settings.Controls;
        if (Keyboard is not null)
        {
            var seen = new HashSet<string>(StringComparer.Ordinal);
            foreach (var action in Every(Keyboard, "Keyboard"))
            {
                var keys = Keyboard[action.ToString()] ?? throw new InvalidDataException($"the keys of {action} are null");
                if (keys.Length > ControlBindings.KeySlots)
                {
                    throw new InvalidDataException($"{action} has {keys.Length} keys; an action has at most {ControlBindings.KeySlots}");
                }

                for (var slot = 0; slot < ControlBindings.KeySlots; slot++)
                {
                    var key = slot < keys.Length ? keys[slot] : null;
                    if (key is not null && (!KeyNames.Keys.Contains(key) || !seen.Add(key)))
                    {
                        throw new InvalidDataException($"the key '{key}' of {action} is unknown or bound twice");
                    }

                    controls.SetKey(action, slot, key);
                }
            }
        }

        if (Gamepad is not null)
        {
            var seen = new HashSet<string>(StringComparer.Ordinal);
            foreach (var action in Every(Gamepad, "Gamepad"))
            {
                var button = Gamepad[action.ToString()];
                if (button is not null && (!KeyNames.Buttons.Contains(button) || !seen.Add(button)))
                {
                    throw new InvalidDataException($"the gamepad button '{button}' of {action} is unknown or bound twice");
                }

                controls.SetButton(action, button);
            }
        }

        // Last, so that a file refused for another reason logs one line, not two.
        settings.Assists = ReadAssists();
        return settings;
    }

    private Assists ReadAssists()
    {
        if (Assists is not { ValueKind: not JsonValueKind.Null } member)
        {
            return Settings.Assists.Off;
        }

        try
        {
            return AssistsMember.Read(member);
        }
        catch (InvalidDataException error)
        {
            Log.Error($"The assists in the settings file cannot be used ({error.Message}); every assist is off until the next change.");
            return Settings.Assists.Off;
        }
    }

    /// <summary>
    /// Rejects instead of clamping, unlike the setters of GameSettings: 1.5 throws, while 0 and 1
    /// themselves pass.
    /// </summary>
    private static float Volume(float value, string name)
        => float.IsFinite(value) && value is >= 0f and <= 1f ? value : throw new InvalidDataException($"{name} is {value}, not between 0 and 1");

    private static GameAction[] Every<T>(Dictionary<string, T> section, string name)
    {
        var actions = Enum.GetValues<GameAction>();
        // Equal counts plus every name present leave no room for extra entries: with five actions,
        // a sixth name or "left" for "Left" throws. Adding a GameAction therefore makes sections
        // saved without it fail too.
        if (section.Count != actions.Length || !Array.TrueForAll(actions, action => section.ContainsKey(action.ToString())))
        {
            throw new InvalidDataException($"the {name} section must name each of {string.Join(", ", actions)} once");
        }

        return actions;
    }
}
