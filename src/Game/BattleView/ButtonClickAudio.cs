using RhythmChess.Engine;
using RhythmChess.Engine.UI;

namespace RhythmChess.BattleView;

/// <summary>Plays a click sound of its kind when its button (or, without one, its click trigger) is clicked.</summary>
public sealed class ButtonClickAudio : Behaviour
{
    public const string ClipFolder = "Musics/Button/";

    public ButtonAudioType ButtonAudio;

    public AudioClip? audioClip;

    public AudioSource? audioSource;

    protected override void Start()
    {
        audioClip = Resources.Load<AudioClip>(ClipFolder + ButtonAudio);
        audioSource = AddComponent<AudioSource>();
        audioSource.Clip = audioClip;
        audioSource.Loop = false;
        if (GetComponent<Button>() is { } button)
        {
            button.OnClick += ButtonClickThis;
            return;
        }

        var trigger = GetComponent<PointerClickTrigger>() ?? AddComponent<PointerClickTrigger>();
        trigger.PointerClick += EventTriggerClickThis;
    }

    public void ButtonClickThis() => PlayClick();

    /// <summary>The click trigger's listener; the engine's trigger carries no event data.</summary>
    public void EventTriggerClickThis() => PlayClick();

    private void PlayClick()
    {
        if (audioSource is null)
        {
            return;
        }

        audioSource.Volume = AudioState.PlayerVolume();
        audioSource.Play();
    }
}
