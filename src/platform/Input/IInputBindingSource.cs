namespace Platform;

/// <summary>Where the input router finds the bindings, every poll; cheap when they have not changed.</summary>
public interface IInputBindingSource
{
    InputBindings Current { get; }
}
