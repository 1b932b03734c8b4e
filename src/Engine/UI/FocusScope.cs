namespace RhythmChess.Engine.UI;

/// <summary>
/// A part of a screen the keyboard works in. Esc runs the <see cref="Back"/> of the top-most open scope (the
/// latest enabled modal one, else the latest enabled one): a screen's root scope goes back to the previous screen,
/// a panel's closes the panel. While a <see cref="Modal"/> scope is open, the focus stays inside it.
/// </summary>
public sealed class FocusScope : Behaviour
{
    public bool Modal;

    public event Action? Back;

    /// <summary>Whether Esc has something to do here.</summary>
    public bool HasBack => Back is not null;

    /// <summary>Runs the back action, as Esc does.</summary>
    public void GoBack() => Back?.Invoke();

    protected override void OnEnable() => UIEvents.Current?.Focus.AddScope(this);

    protected override void OnDisable() => UIEvents.Current?.Focus.RemoveScope(this);
}
