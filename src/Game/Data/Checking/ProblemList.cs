namespace RhythmChess.Data.Checking;

/// <summary>The problems found so far, each a sentence that names its culprit.</summary>
internal sealed class ProblemList
{
    private readonly List<string> items = [];

    public IReadOnlyList<string> Items => items;

    public void Add(string problem) => items.Add(problem);

    /// <summary>Adds the problem when the condition does not hold; gives the condition.</summary>
    public bool Expect(bool condition, string problem)
    {
        if (!condition)
        {
            items.Add(problem);
        }

        return condition;
    }
}
