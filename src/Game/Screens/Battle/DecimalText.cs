namespace RhythmChess.Screens;

/// <summary>
/// Decimal texts of whole numbers, made once per value and then reused, so a screen that shows the same
/// numbers every frame allocates nothing. The cache is bounded; it starts over when full.
/// </summary>
public static class DecimalText
{
    private const int Capacity = 4096;
    private static readonly Dictionary<int, string> Texts = [];

    public static string Of(int value)
    {
        if (Texts.TryGetValue(value, out var text))
        {
            return text;
        }

        if (Texts.Count >= Capacity)
        {
            Texts.Clear();
        }

        text = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Texts[value] = text;
        return text;
    }
}
