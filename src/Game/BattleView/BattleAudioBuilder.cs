/*
 * Assembles the battle's sound object in one pass. Build creates an inactive object, adds the
 * AudioState, and fills its fields through the local function Source, which adds one AudioSource
 * per call to that same object and loads its clip. The object is activated only after the last
 * field is set, and the AudioState is returned to the caller. A new sound needs a field on
 * AudioState, a line in Build and a clip at the matching path.
 */
using RhythmChess.Assets.Audio;
using RhythmChess.Engine;

namespace RhythmChess.BattleView;

/// <summary>
/// The battle's sound player with its scene values: one source per sound, each with its clip from the resources
/// ("Musics/Battle/", "Musics/Attack/", ... followed by the sound's name), and the beat cues right on the timing centre.
/// </summary>
public static class BattleAudioBuilder
{
    public const string AudioName = "Audio";
    /// <summary>
    /// These prefixes are joined to clip names by plain concatenation, so each has to carry its own
    /// trailing slash.
    /// </summary>
    private const string Battle = SoundCatalogue.Battle;
    private const string Attack = SoundCatalogue.Attack;
    private const string Item = SoundCatalogue.Item;
    private const string Changing = SoundCatalogue.Changing;
    private const string Skill = SoundCatalogue.Skill;
    private const string Lattice = SoundCatalogue.Lattice;

    /// <summary>The cue marks the perfect moment itself; the player's own calibration shifts only the judgement.</summary>
    public const float SelfOffsetOfCenter = 0f;

    public const float EnemyOffsetOfCenter = 0f;

    public static AudioState Build()
    {
        var obj = new SceneObject(AudioName);
        // Kept inactive while it is filled, so the components do not start working with fields
        // still unset.
        obj.SetActive(false);
        var audio = obj.AddComponent<AudioState>();
        // Captures obj, so every source sits on the one sound object; a separate component per
        // sound lets each keep its own clip and loop setting and lets sounds overlap.
        AudioSource Source(string path, bool loop = false)
        {
            var source = obj.AddComponent<AudioSource>();
            source.Clip = Resources.Load<AudioClip>(path);
            source.Loop = loop;
            return source;
        }

        audio.SelfAudioSourceTip = Source(Battle + "SelfTip");
        audio.SelfAudioSourceStart = Source(Battle + "SelfStart");
        audio.SelfAudioSourceClick = Source(Battle + "SelfClick");
        audio.EnemyAudioSourceTip = Source(Battle + "EnemyTip");
        audio.EnemyAudioSourceStart = Source(Battle + "EnemyStart");
        audio.EnemyAudioSourceClick = Source(Battle + "EnemyClick");
        audio.SelfOffsetOfCenter = SelfOffsetOfCenter;
        audio.EnemyOffsetOfCenter = EnemyOffsetOfCenter;

        audio.PawnAttackSource = Source(Attack + "Pawn");
        audio.KnightAttackSource = Source(Attack + "Knight");
        audio.BishopAttackSource = Source(Attack + "Bishop");
        audio.RookAttackSource = Source(Attack + "Rook");
        audio.QueenAttackSource = Source(Attack + "Queen");
        audio.KingAttackSource = Source(Attack + "King");

        audio.ItemBaseClick = Source(Item + "Item");
        audio.ItemInvincibleClick = Source(Item + "Invincible");
        audio.ItemGetEnergyClick = Source(Item + "GetEnergy");
        audio.ItemHurtUpClick = Source(Item + "HurtUp");
        audio.ItemConstrainAllClick = Source(Item + "ConstrainAll");
        audio.ItemAttackAllClick = Source(Item + "AttackAll");
        audio.ItemLifeRecoverClick = Source(Item + "LifeRecover");
        audio.ItemGetShieldClick = Source(Item + "GetShield");
        audio.ItemGetRoundClick = Source(Item + "GetRound");
        audio.ItemGetGoldRateClick = Source(Item + "GetGoldRate");

        // Piece names such as Knight occur under both Attack and Changing; only the folder prefix
        // tells the two clips apart.
        audio.ChangingKnightClick = Source(Changing + "Knight");
        audio.ChangingPawnClick = Source(Changing + "Pawn");
        audio.ChangingRookClick = Source(Changing + "Rook");
        audio.ChangingBishopClick = Source(Changing + "Bishop");
        audio.ChangingKingClick = Source(Changing + "King");
        audio.ChangingQueenClick = Source(Changing + "Queen");

        audio.SkillStompSource = Source(Skill + "Stomp");
        audio.SkillCharmSource = Source(Skill + "Charm");
        audio.SkillKingshipSource = Source(Skill + "Kingship");
        audio.SkillEriSource = Source(Skill + "Eri");
        audio.SkillStrongPlayingSource = Source(Skill + "StrongPlaying");
        // The clip is named Source; the second Source in the field name is the suffix its
        // neighbours share.
        audio.SkillSourceSource = Source(Skill + "Source");
        audio.SkillJudgementSource = Source(Skill + "Judgement");
        audio.SkillDeterrenceSource = Source(Skill + "Deterrence");

        audio.LatticeConstrainSource = Source(Lattice + "Constrain");
        audio.LatticeHurtSource = Source(Lattice + "Hurt");
        audio.LatticeSpeedUpPaceSource = Source(Lattice + "SpeedUpPace");
        audio.LatticeSpeedDownPaceSource = Source(Lattice + "SpeedDownPace");

        // The one looping source: once played it repeats until it is stopped, while the others end
        // with their clip.
        audio.RewardAudioSource = Source(Battle + "Reward", loop: true);
        audio.BrokenSource = Source(Battle + "Broken");
        obj.SetActive(true);
        return audio;
    }
}
