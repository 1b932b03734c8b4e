using RhythmChess.BattleView;
using RhythmChess.Engine;
using RhythmChess.Engine.Decoding;
using RhythmChess.Engine.UI;
using RhythmChess.Music;
using RhythmChess.Profile;
using RhythmChess.Settings;

namespace RhythmChess.Screens;

/// <summary>
/// The chosen song's beat by hand: a preview that plays the song with the cue on every beat (each cue placed on its
/// sample a moment ahead, as the battle places its own), tap-along (eight taps or more set the tempo and the first
/// beat; the Tap button, or the power's key or pad button), half or double tempo, and nudging the first beat by 1
/// or 10 ms. Every change is kept in the library.
/// </summary>
public sealed partial class MyMusicControl
{
    private readonly List<double> taps = [];
    private SongStream? previewSong;
    private int previewVoice;
    private long nextCue;
    private double lastBeatShown = double.NegativeInfinity;

    public bool Previewing => previewVoice != 0;

    /// <summary>Seconds of the previewed song heard now; 0 when no preview plays.</summary>
    public double PreviewPosition => previewVoice != 0 ? Audio.Device.StreamedPosition(previewVoice) : 0;

    public IReadOnlyList<double> Taps => taps;

    public void PreviewButton()
    {
        if (Previewing)
        {
            StopPreview();
            return;
        }

        if (Selected is not { Record: { } record } file)
        {
            UINotice?.Show(Selected is null ? "UI_SongChoose" : "UI_SongNotReady");
            return;
        }

        try
        {
            previewSong = SongDecoder.Open(file.Path);
        }
        catch (SongFileException e)
        {
            errors[file.Path] = e;
            ShowSelected();
            return;
        }

        previewVoice = Audio.Device.PlayStreamed(previewSong, Volume() * Audio.Gain(AudioChannel.Music));
        nextCue = FirstCueAfter(record, 0);
        lastBeatShown = double.NegativeInfinity;
        ResetTaps();
        ShowPreview();
    }

    /// <summary>
    /// A tap along with the preview, at the moment it was made: pressed with the menu's confirm key or button on the
    /// focused Tap button, that press's age counts.
    /// </summary>
    public void TapButton() => Tap(SettingsStore.Bindings.PressAge(BindingAction.MenuConfirm));

    public void HalveButton() => ChangeBeat(r => r.Tempo /= 2);

    public void DoubleButton() => ChangeBeat(r => r.Tempo *= 2);

    public void NudgeButton(int milliseconds) => ChangeBeat(r =>
    {
        r.FirstBeat += milliseconds / 1000.0;
        while (r.FirstBeat < 0)
        {
            r.FirstBeat += 60 / r.Tempo;
        }
    });

    /// <summary>Back to the beat the analysis found.</summary>
    public void ResetButton() => ChangeBeat(r =>
    {
        r.Tempo = r.FoundTempo > 0 ? r.FoundTempo : r.Tempo;
        r.FirstBeat = r.FoundFirstBeat;
    }, byHand: false);

    private void Tap(float age)
    {
        if (!Previewing || Selected is not { Record: { } record })
        {
            UINotice?.Show("UI_SongTapFirst");
            return;
        }

        taps.Add(PreviewPosition - age);
        if (TapTempo.Fit(taps, record.FirstBeat) is { } fitted)
        {
            ChangeBeat(r =>
            {
                r.Tempo = fitted.Tempo;
                r.FirstBeat = fitted.FirstBeat;
            });
            if (taps.Count == TapTempo.TapsNeeded)
            {
                UINotice?.Show("UI_SongTempoSet");
            }
        }

        ShowTaps();
    }

    private void ChangeBeat(Action<SongRecord> change, bool byHand = true)
    {
        if (Selected is not { Record: { } record })
        {
            UINotice?.Show(Selected is null ? "UI_SongChoose" : "UI_SongNotReady");
            return;
        }

        change(record);
        record.Tempo = Math.Clamp(record.Tempo, 20, 400);
        record.SetByHand = byHand;
        Library.Put(record);
        if (Previewing)
        {
            nextCue = FirstCueAfter(record, PreviewPosition);
        }

        ShowRows();
        ShowSelected();
    }

    private void UpdateBeat()
    {
        // The battle's power key or button taps along anywhere on the screen, so a pad can tap while the focus
        // rests on another control (the nudges, say).
        if (!UIKeys.Captured && SettingsStore.Bindings.Pressed(BindingAction.Power))
        {
            Tap(SettingsStore.Bindings.PressAge(BindingAction.Power));
        }

        if (!Previewing || Selected is not { Record: { } record })
        {
            Flash(0);
            return;
        }

        var position = PreviewPosition;
        if (position >= record.Length)
        {
            StopPreview();
            return;
        }

        // Each cue is handed to the device a moment before its beat, placed on the beat's own sample.
        var period = 60 / record.Tempo;
        while (record.FirstBeat + (nextCue * period) - position <= AudioState.CueLead)
        {
            var beat = record.FirstBeat + (nextCue * period);
            if (beat >= position - 0.005 && CueClip is not null)
            {
                Audio.Device.PlayScheduled(CueClip, Volume() * Audio.Gain(AudioChannel.Effects), (float)Math.Max(0, beat - position));
            }

            nextCue++;
        }

        var last = Math.Floor((position - record.FirstBeat) / period);
        if (last >= 0)
        {
            lastBeatShown = record.FirstBeat + (last * period);
        }

        Flash(position >= lastBeatShown ? (float)Math.Max(0, 1 - ((position - lastBeatShown) / 0.15)) : 0);
    }

    private static long FirstCueAfter(SongRecord record, double position) =>
        Math.Max(0, (long)Math.Ceiling((position - record.FirstBeat) / (60 / record.Tempo)));

    private void StopPreview()
    {
        if (previewVoice != 0)
        {
            Audio.Device.Stop(previewVoice);
            previewVoice = 0;
        }

        previewSong?.Dispose();
        previewSong = null;
        Flash(0);
        ShowPreview();
    }

    private void ResetTaps()
    {
        taps.Clear();
        ShowTaps();
    }

    private void ShowTaps() =>
        Set(UITapText, taps.Count == 0 ? TapHint() : $"{Text("UI_SongTaps")} {taps.Count}/{TapTempo.TapsNeeded}");

    /// <summary>How to tap along, naming the keys and the pad button the player bound to the power.</summary>
    public static string TapHint()
    {
        var bindings = SettingsStore.Bindings;
        var names = new List<string>();
        for (var slot = 0; slot < KeyBindings.SlotCount; slot++)
        {
            if (bindings.Get(BindingAction.Power, slot) is var key and not Key.None)
            {
                names.Add(KeyNames.Of(key, Input.GamepadName));
            }
        }

        return Text("UI_SongTapHint").Replace("{0}", string.Join(" / ", names), StringComparison.Ordinal);
    }

    private void ShowPreview() => Set(UIPreviewText, Text(Previewing ? "UI_SongStop" : "UI_SongPreview"));

    private void Flash(float level)
    {
        if (UIBeatFlash is not null)
        {
            UIBeatFlash.Color = UIBeatFlash.Color.WithAlpha(0.15f + (0.85f * level));
        }
    }

    private static float Volume() => MathUtil.Clamp01(DataCenter.Instance.PlayerConfig.Volume);
}
