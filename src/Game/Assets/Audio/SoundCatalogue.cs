/*
 * Holds the sounds as a fixed table of recipes, pairing a resource path with a length, a composing
 * delegate, a peak level and a loop flag. No audio is made here: GameAssets walks the table and
 * registers the Build method of each row as a factory, so a clip is synthesised when its path is
 * first loaded. Build then runs the row's delegate on an empty buffer of the given length and
 * normalises the result to the row's peak. A sound therefore becomes loadable by gaining a row,
 * with no other registration code to change.
 */
namespace RhythmChess.Assets.Audio;

/// <summary>
/// Every sound of the game by resource path. The battle's sources lie under "Musics/Battle/", "Musics/Attack/",
/// "Musics/Item/", "Musics/Changing/", "Musics/Skill/" and "Musics/Lattice/", named after the source's kind member;
/// the button clicks under "Musics/Button/" after the button sound kinds; the start menu's tune at
/// <see cref="StartMusic.Path"/>.
/// </summary>
public static class SoundCatalogue
{
    /// <summary>
    /// The folder constants end in a slash because the rows append the bare name: Battle +
    /// "SelfTip" gives "Musics/Battle/SelfTip".
    /// </summary>
    public const string Battle = "Musics/Battle/";
    public const string Attack = "Musics/Attack/";
    public const string Item = "Musics/Item/";
    public const string Changing = "Musics/Changing/";
    public const string Skill = "Musics/Skill/";
    public const string Lattice = "Musics/Lattice/";
    public const string Button = "Musics/Button/";

    /// <summary>The achievements screen's stamp.</summary>
    public const string Seal = "Musics/Achievement/Seal";
    /// <summary>
    /// A complete path like Seal, not a folder: its row uses it unchanged, so nothing may be
    /// appended to it.
    /// </summary>
    public const string Purchase = "Musics/Shop/Purchase";

    /// <summary>
    /// The arguments run path, seconds, composer, peak, loop. A row without a peak takes the
    /// record's default of 0.9, as Broken does, and only Reward and the start tune loop. Paths must
    /// stay distinct, since Find stops at the first match; the folder prefix is what separates
    /// Attack's "Knight" from Changing's. The Morph calls run while this table is being built and
    /// hand back the delegate that Build later invokes, whereas the other rows name their composing
    /// method directly.
    /// </summary>
    public static readonly IReadOnlyList<SoundDefinition> All =
    [
        new(Battle + "SelfTip", 0.22f, BattleSounds.SelfTip, 0.95f),
        new(Battle + "SelfStart", 0.2f, BattleSounds.SelfStart, 0.6f),
        new(Battle + "SelfClick", 0.1f, BattleSounds.SelfClick, 0.7f),
        new(Battle + "EnemyTip", 0.25f, BattleSounds.EnemyTip, 0.9f),
        new(Battle + "EnemyStart", 0.2f, BattleSounds.EnemyStart, 0.6f),
        new(Battle + "EnemyClick", 0.1f, BattleSounds.EnemyClick, 0.7f),
        new(Battle + "Reward", 0.3f, BattleSounds.Reward, 0.6f, Loop: true),
        new(Battle + "Broken", 0.6f, BattleSounds.Broken),

        new(Attack + "Pawn", 0.3f, AttackSounds.Pawn),
        new(Attack + "Knight", 0.4f, AttackSounds.Knight),
        new(Attack + "Bishop", 0.45f, AttackSounds.Bishop),
        new(Attack + "Rook", 0.5f, AttackSounds.Rook),
        new(Attack + "Queen", 0.5f, AttackSounds.Queen),
        new(Attack + "King", 0.55f, AttackSounds.King),

        new(Item + "Item", 0.15f, ItemSounds.Item, 0.7f),
        new(Item + "Invincible", 0.8f, ItemSounds.Invincible),
        new(Item + "GetEnergy", 0.6f, ItemSounds.GetEnergy),
        new(Item + "HurtUp", 0.6f, ItemSounds.HurtUp),
        new(Item + "ConstrainAll", 0.8f, ItemSounds.ConstrainAll),
        new(Item + "AttackAll", 0.9f, ItemSounds.AttackAll),
        new(Item + "LifeRecover", 0.9f, ItemSounds.LifeRecover),
        new(Item + "GetShield", 0.7f, ItemSounds.GetShield),
        new(Item + "GetRound", 0.8f, ItemSounds.GetRound),
        new(Item + "GetGoldRate", 0.6f, ItemSounds.GetGoldRate),

        new(Changing + "Knight", 0.6f, ChangingSounds.Morph(0f)),
        new(Changing + "Pawn", 0.6f, ChangingSounds.Morph(-5f)),
        new(Changing + "King", 0.6f, ChangingSounds.Morph(7f)),
        new(Changing + "Queen", 0.6f, ChangingSounds.Morph(5f)),
        new(Changing + "Rook", 0.6f, ChangingSounds.Morph(-3f)),
        new(Changing + "Bishop", 0.6f, ChangingSounds.Morph(2f)),

        new(Skill + "Stomp", 0.8f, SkillSounds.Stomp),
        new(Skill + "Charm", 0.8f, SkillSounds.Charm),
        new(Skill + "Kingship", 1f, SkillSounds.Kingship),
        new(Skill + "Eri", 0.5f, SkillSounds.Eri),
        new(Skill + "StrongPlaying", 0.7f, SkillSounds.StrongPlaying),
        new(Skill + "Source", 0.8f, SkillSounds.Source),
        new(Skill + "Judgement", 1.1f, SkillSounds.Judgement),
        new(Skill + "Deterrence", 1f, SkillSounds.Deterrence),

        new(Lattice + "Constrain", 0.7f, LatticeSounds.Constrain),
        new(Lattice + "Hurt", 0.4f, LatticeSounds.Hurt),
        new(Lattice + "SpeedUpPace", 0.5f, LatticeSounds.SpeedUpPace),
        new(Lattice + "SpeedDownPace", 0.7f, LatticeSounds.SpeedDownPace),

        new(Button + "Changing", 0.25f, ButtonSounds.Changing, 0.7f),
        new(Button + "OnOff", 0.12f, ButtonSounds.OnOff, 0.7f),
        new(Button + "Action", 0.2f, ButtonSounds.Action, 0.7f),
        new(Button + "Select", 0.1f, ButtonSounds.Select, 0.7f),
        new(Button + "Other", 0.12f, ButtonSounds.Other, 0.7f),
        new(Button + "Other1", 0.18f, ButtonSounds.Other1, 0.7f),

        new(Seal, 0.6f, ScreenSounds.Seal, 0.8f),
        new(Purchase, 0.35f, ScreenSounds.Purchase, 0.7f),

        new(StartMusic.Path, StartMusic.Length, StartMusic.Compose, 0.85f, Loop: true),
    ];

    /// <summary>
    /// Scans the table from the top, comparing the full path exactly and with case, so "SelfTip"
    /// without its folder finds nothing. An unknown path gives null rather than an exception.
    /// </summary>
    public static SoundDefinition? Find(string path) => All.FirstOrDefault(d => d.Path == path);
}
