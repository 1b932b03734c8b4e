/*
 * Checks that tapping a UI element with a ButtonClickAudio component plays the clip of its kind.
 * The constructor registers one clip per ButtonAudioType name and makes a canvas for the elements.
 * Each test then adds its elements, steps the view, taps them at their centres and reads what was
 * heard from the recording audio device.
 */
using System.Numerics;
using RhythmChess.BattleView;
using RhythmChess.Engine;
using RhythmChess.Engine.UI;
using RhythmChess.Profile;
using Xunit;

namespace RhythmChess.Tests.BattleView;

public sealed class ButtonClickAudioTests : IDisposable
{
    private readonly ViewHost view = new();
    private readonly Canvas canvas;

    public ButtonClickAudioTests()
    {
        foreach (var name in Enum.GetNames<ButtonAudioType>())
        {
            Resources.Register("Musics/Button/" + name, new AudioClip(name, new float[200]));
        }

        canvas = UIFactory.CreateCanvas("Canvas");
    }

    public void Dispose() => view.Dispose();

    private static List<PlayedSound> Played => ((RecordingAudioDevice)Audio.Device).Played;

    /// <summary>
    /// Taps the middle of the element's rectangle, then steps two frames so the tap is handled
    /// before the caller looks at the results.
    /// </summary>
    private void Tap(Component target)
    {
        view.Input.Tap(target.GetComponent<RectTransform>()!.Rect.Center);
        view.Step(2);
    }

    [Theory]
    [InlineData(ButtonAudioType.OnOff)]
    [InlineData(ButtonAudioType.Other1)]
    public void A_button_clicks_with_the_clip_of_its_kind_at_the_player_s_volume(ButtonAudioType kind)
    {
        var button = UIFactory.CreateButton(canvas.Transform, "Button", "Go", Color.White).At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 80));
        button.AddComponent<ButtonClickAudio>().ButtonAudio = kind;
        view.Step();
        // The volume changes after the component has had its first frame, so a volume read once at
        // set-up would not give the 0.4 expected below.
        DataCenter.Instance.PlayerConfig.Volume = 0.4f;
        Tap(button);
        var played = Assert.Single(Played);
        Assert.Equal((kind.ToString(), 0.4f), (played.Clip, played.Volume));
        var source = button.GetComponent<ButtonClickAudio>()!.audioSource!;
        Assert.False(source.Loop);
        Assert.Same(source, button.GetComponent<AudioSource>());
    }

    [Fact]
    public void An_element_without_a_button_clicks_through_a_click_trigger_it_gets_or_already_has()
    {
        var plain = UIFactory.CreateImage(canvas.Transform, "Plain", Color.White).At(new Vector2(0.25f, 0.25f), Vector2.Zero, new Vector2(100, 100));
        plain.AddComponent<ButtonClickAudio>().ButtonAudio = ButtonAudioType.Select;
        var withTrigger = UIFactory.CreateImage(canvas.Transform, "Trigger", Color.White).At(new Vector2(0.75f, 0.75f), Vector2.Zero, new Vector2(100, 100));
        var trigger = withTrigger.AddComponent<PointerClickTrigger>();
        var clicks = 0;
        trigger.PointerClick += () => clicks++;
        withTrigger.AddComponent<ButtonClickAudio>().ButtonAudio = ButtonAudioType.Changing;
        view.Step();

        Tap(plain);
        Tap(withTrigger);
        Assert.Equal(["Select", "Changing"], Played.Select(p => p.Clip));
        // The trigger that was already there must be reused, and its own handler must still run
        // once per tap. A second trigger on the object would fail here.
        Assert.Single(withTrigger.SceneObject.GetComponents<PointerClickTrigger>());
        Assert.Equal(1, clicks);
    }
}
