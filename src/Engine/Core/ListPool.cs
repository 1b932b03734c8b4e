namespace RhythmChess.Engine;

/// <summary>
/// Spare lists for work that may run again from inside its own callbacks (enabling, destroying): each call rents a
/// list of its own and gives it back empty, so none of them allocates once the pool holds enough.
/// </summary>
internal sealed class ListPool<T>
{
    private readonly Stack<List<T>> spare = [];

    public List<T> Rent() => spare.Count > 0 ? spare.Pop() : [];

    public void Return(List<T> list)
    {
        list.Clear();
        spare.Push(list);
    }
}
