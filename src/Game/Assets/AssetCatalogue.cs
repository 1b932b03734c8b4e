namespace RhythmChess.Assets;

/// <summary>What <see cref="GameAssets.RegisterAll"/> registered: each resource path with the type it loads as.</summary>
public sealed class AssetCatalogue
{
    private readonly List<(string Path, Type Type)> entries = [];

    public IReadOnlyList<(string Path, Type Type)> Entries => entries;

    public IEnumerable<string> Paths => entries.Select(e => e.Path);

    internal void Add(string path, Type type) => entries.Add((path, type));
}
