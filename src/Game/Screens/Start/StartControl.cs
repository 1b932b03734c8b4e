/*
 * Runs the moving background of the start menu. Update pushes the camera along x, LateUpdate then
 * hands its position to the strips and the jumping chessmen, and the Music sequence feeds those
 * chessmen the play time and resets them after each pass. The sound setting is polled from the
 * profile, so a switch made elsewhere needs no call into this class.
 */
using System.Collections;
using System.Numerics;
using RhythmChess.BattleView;
using RhythmChess.Engine;
using RhythmChess.Profile;

namespace RhythmChess.Screens;

/// <summary>
/// The start menu's scenery and music: the camera drifts along the endless strips, the music loops and the
/// jumping chessmen follow its play time. The music is silent while the profile's sound is off.
/// </summary>
public sealed class StartControl : Behaviour, IJumpControlHost
{
    public AudioSource? AudioSource;

    public ContinuationControl[] ContinuationControls = [];

    public Camera? MainCamera;

    public float MoveSpeed = 1f;

    public bool audioSwitchState;

    public List<JumpControl> JumpControls { get; } = [];

    private static bool SoundOn => DataCenter.Instance.PlayerConfig.Volume > 0.1f;

    protected override void Start()
    {
        MainCamera ??= GetComponent<Camera>();
        ApplyVolume();
        StartSequence(Music());
    }

    protected override void Update()
    {
        if (MainCamera is not null)
        {
            MainCamera.Transform.Position += new Vector3(MoveSpeed * Time.DeltaTime, 0, 0);
        }

        // Compares with the state last applied, so the volume is written only on a change.
        if (SoundOn != audioSwitchState)
        {
            ApplyVolume();
        }
    }

    protected override void LateUpdate()
    {
        if (MainCamera is null)
        {
            return;
        }

        // Read here rather than in Update, so strips and jumpers get the position after this
        // frame's move.
        var position = MainCamera.Transform.Position;
        foreach (var strip in ContinuationControls)
        {
            strip.SetCameraPos(position);
        }

        foreach (var jumper in JumpControls)
        {
            jumper.SetCameraPos(position);
        }
    }

    private void ApplyVolume()
    {
        audioSwitchState = SoundOn;
        if (AudioSource is not null)
        {
            // Muting touches only the volume; the clip plays on, so the jumpers keep their timing.
            AudioSource.Volume = audioSwitchState ? 1f : 0f;
        }
    }

    private IEnumerator Music()
    {
        while (AudioSource?.Clip is { } clip)
        {
            AudioSource.Play();
            while (AudioSource.Time < clip.Length)
            {
                foreach (var jumper in JumpControls)
                {
                    jumper.SetTime(AudioSource.Time);
                }

                yield return null;
            }

            // The pass is over once the play time reaches the clip length; jumpers are reset
            // before the clip restarts.
            foreach (var jumper in JumpControls)
            {
                jumper.Init();
            }
        }
    }
}
