using RhythmChess.Engine;
using RhythmChess.Engine.UI;
using RhythmChess.Settings;

namespace RhythmChess.Screens;

/// <summary>A key cap on the HUD that shows the key the player bound to its action, also after a change.</summary>
public sealed class BoundKeyCap : Behaviour
{
    public BindingAction Action;

    public Label? Caption;

    protected override void Start()
    {
        SettingsStore.Changed += Show;
        Show();
    }

    protected override void OnDestroy() => SettingsStore.Changed -= Show;

    private void Show()
    {
        if (Caption is not null)
        {
            Caption.Text = KeyNames.Of(SettingsStore.Bindings.Get(Action, 0), Input.GamepadName);
        }
    }
}
