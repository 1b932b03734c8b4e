using RhythmChess.Data;
using RhythmChess.Engine;

namespace RhythmChess.Assets;

/// <summary>
/// Registers the pictures drawn in code for the battle screen under the resource paths the screens load them by.
/// Each is painted on its first load and then kept.
/// </summary>
public static class HudIcons
{
    public const string ItemFolder = "Prefab/Item/";
    public const string PassiveAbilityFolder = "Prefab/ChessmanPassiveSpecialAbility/";
    public const string ChangingFolder = "Prefab/ChangingChessman/";
    public const string StateFolder = "Prefab/GameScene/State/";
    public const string HudFolder = "Pictures/Hud/";
    public const string LoadingFolder = "Pictures/Loading/";

    /// <summary>Registers every picture (again only after the resources were cleared).</summary>
    public static void RegisterAll()
    {
        if (Resources.Exists(HudFolder + HudPictures.Heart))
        {
            return;
        }

        foreach (var type in Enum.GetValues<EnumItemType>())
        {
            var name = type.ToString();
            Resources.RegisterFactory(ItemFolder + name, () => ItemIcons.Item(name));
        }

        Resources.RegisterFactory(ItemFolder + ItemIcons.AddName, () => ItemIcons.Item(ItemIcons.AddName));
        foreach (var type in Enum.GetValues<EnumChessmanPassiveSpecialAbilityType>())
        {
            var name = type.ToString();
            Resources.RegisterFactory(PassiveAbilityFolder + name, () => ItemIcons.Ability(name));
        }

        Resources.RegisterFactory(PassiveAbilityFolder + ItemIcons.AddName, () => ItemIcons.Ability(ItemIcons.AddName));
        foreach (var kind in (EnumChessmanType[])[EnumChessmanType.Knight, EnumChessmanType.Pawn, EnumChessmanType.King, EnumChessmanType.Queen, EnumChessmanType.Rook, EnumChessmanType.Bishop])
        {
            Resources.RegisterFactory(ChangingFolder + kind, () => ItemIcons.Changing(kind));
        }

        foreach (var type in Enum.GetValues<EnumShowStateType>())
        {
            Resources.RegisterFactory(StateFolder + type, () => StateIcons.State(type));
        }

        foreach (var name in HudPictures.Names)
        {
            Resources.RegisterFactory(HudFolder + name, () => HudPictures.Create(name));
        }

        for (var i = 0; i < LoadingPictures.Count; i++)
        {
            var index = i;
            Resources.RegisterFactory(LoadingFolder + index, () => LoadingPictures.Create(index));
        }
    }

    /// <summary>A battle-screen picture by its name in <see cref="HudPictures"/>.</summary>
    public static Picture? Hud(string name) => Resources.Load<Picture>(HudFolder + name);
}
