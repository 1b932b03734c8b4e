using RhythmChess.Assets.Audio;
using RhythmChess.Assets.Board;
using RhythmChess.Assets.Effects;
using RhythmChess.Assets.Materials;
using RhythmChess.Assets.Models;
using RhythmChess.Assets.Props;
using RhythmChess.Assets.Scenery;
using RhythmChess.Engine;

namespace RhythmChess.Assets;

/// <summary>
/// Registers every procedural asset of the game in the engine's resources. Everything is made on its first load,
/// so registering is instant; each template, material and clip is then kept and shared.
/// </summary>
public static class GameAssets
{
    /// <summary>Where the catalogue of registered paths lies; its presence marks the assets as registered.</summary>
    public const string CataloguePath = "Assets/Catalogue";

    /// <summary>Registers everything once (again only after the resources were cleared) and returns the catalogue.</summary>
    public static AssetCatalogue RegisterAll()
    {
        if (Resources.Load<AssetCatalogue>(CataloguePath) is { } registered)
        {
            return registered;
        }

        var catalogue = new AssetCatalogue();
        void Add<T>(string path, Func<T> make)
            where T : class
        {
            Resources.RegisterFactory(path, make);
            catalogue.Add(path, typeof(T));
        }

        foreach (var name in AssetMaterials.Names)
        {
            Add(AssetMaterials.PathOf(name), () => AssetMaterials.Create(name));
        }

        foreach (var kind in ChessmanKinds.All)
        {
            Add(ChessmanModels.PathOf(kind.Name), () => ChessmanModels.CreateTemplate(kind));
            Add(ShatteredModels.PathOf(kind.Name), () => ShatteredModels.CreateTemplate(kind));
        }

        foreach (var type in BoardPropModels.Types)
        {
            Add(BoardPropModels.PathOf(type), () => BoardPropModels.CreateTemplate(type));
        }

        foreach (var type in LatticeModels.Types)
        {
            Add(LatticeModels.PathOf(type), () => LatticeModels.CreateTemplate(type));
        }

        foreach (var type in LatticeModels.Types)
        {
            Add(EncyclopediaPictures.PathOf(type), () => EncyclopediaPictures.Lattice(type));
        }

        foreach (var type in BoardPropModels.Types)
        {
            Add(EncyclopediaPictures.PathOf(type), () => EncyclopediaPictures.BoardProps(type));
        }

        foreach (var name in ParticleEffects.Names)
        {
            Add(ParticleEffects.PathOf(name), () => ParticleEffects.CreateTemplate(name));
        }

        foreach (var name in StartScenery.Names)
        {
            Add(StartScenery.PathOf(name), () => StartScenery.CreateTemplate(name));
        }

        Add(BoardCell.Path, BoardCell.CreateTemplate);
        foreach (var sound in SoundCatalogue.All)
        {
            Add(sound.Path, sound.Build);
        }

        Resources.Register(CataloguePath, catalogue);
        return catalogue;
    }
}
