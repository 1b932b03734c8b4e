using RhythmChess.Engine.UI;

namespace RhythmChess.Screens;

/// <summary>
/// The beat speed of the next battle: 100 % fights the level, 75 % and 50 % practise it at a slower beat (no
/// rewards, records or trophies; recorded as practice replays). Only opened levels can be started at all.
/// </summary>
public sealed partial class SelectCustomPassControl
{
    /// <summary>The beat speeds offered, in percent.</summary>
    public static readonly int[] BeatSpeeds = [100, 75, 50];

    /// <summary>The buttons of <see cref="BeatSpeeds"/>, in that order.</summary>
    public Image[] UIBeatSpeedImages = [];

    /// <summary>The chosen beat speed in percent; below 100 a level opens as practice.</summary>
    public int BeatSpeed { get; private set; } = 100;

    public void BeatSpeedButton(int percent)
    {
        if (Array.IndexOf(BeatSpeeds, percent) < 0)
        {
            return;
        }

        BeatSpeed = percent;
        UpdateBeatSpeed();
    }

    private void UpdateBeatSpeed()
    {
        for (var i = 0; i < UIBeatSpeedImages.Length && i < BeatSpeeds.Length; i++)
        {
            UIBeatSpeedImages[i].Picture = BeatSpeeds[i] == BeatSpeed ? DifficultySpriteSelect : DifficultySpriteNonSelect;
        }
    }
}
