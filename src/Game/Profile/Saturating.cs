namespace RhythmChess.Profile;

/// <summary>Additions to currencies and counts that stop at the largest value instead of wrapping to a negative one.</summary>
public static class Saturating
{
    public static int Add(int have, int more) => (int)Math.Clamp((long)have + more, int.MinValue, int.MaxValue);
}
