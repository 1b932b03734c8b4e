/*
 * Creates one scene object that carries an AudioState and a separate AudioSource for each battle
 * sound. Build makes the object inactive, lets its local function Source add and load the sources
 * one after another into the AudioState's fields, then activates the object and returns the
 * AudioState. Since a source holds a single clip, different sounds can overlap without cutting
 * each other off. Nothing is played here; that is left to whoever holds the returned AudioState.
 */
using RhythmChess.Assets.Audio;
using RhythmChess.BattleView;
using RhythmChess.Engine;

namespace RhythmChess.Scenes;

/// <summary>The battle's sound player with one source per sound, each holding the clip of its kind.</summary>
public static class BattleAudio
{
    public static AudioState Build()
    {
        var obj = new SceneObject("Audio");
        // Inactive until all fields are assigned, so the AudioState does not become active with
        // sources still missing.
        obj.SetActive(false);
        var audio = obj.AddComponent<AudioState>();
        // Adds a further source to the shared object on each call, so one call must be made per
        // field. Looping is off unless asked for.
        AudioSource Source(string path, bool loop = false)
        {
            var source = obj.AddComponent<AudioSource>();
            source.Clip = Resources.Load<AudioClip>(path);
            source.Loop = loop;
            return source;
        }

        // The path is the group's prefix joined directly to the clip name, with nothing put
        // between them, so a separator has to be part of the prefix.
        audio.SelfAudioSourceTip = Source(SoundCatalogue.Battle + "SelfTip");
        audio.SelfAudioSourceStart = Source(SoundCatalogue.Battle + "SelfStart");
        audio.SelfAudioSourceClick = Source(SoundCatalogue.Battle + "SelfClick");
        audio.EnemyAudioSourceTip = Source(SoundCatalogue.Battle + "EnemyTip");
        audio.EnemyAudioSourceStart = Source(SoundCatalogue.Battle + "EnemyStart");
        audio.EnemyAudioSourceClick = Source(SoundCatalogue.Battle + "EnemyClick");
        // The reward sound is the only looping one: once started it goes on until it is stopped.
        audio.RewardAudioSource = Source(SoundCatalogue.Battle + "Reward", loop: true);
        audio.BrokenSource = Source(SoundCatalogue.Battle + "Broken");

        // Attack and changing sounds use the same piece names; only the prefix keeps the two
        // "Knight" clips apart.
        audio.PawnAttackSource = Source(SoundCatalogue.Attack + "Pawn");
        audio.KnightAttackSource = Source(SoundCatalogue.Attack + "Knight");
        audio.BishopAttackSource = Source(SoundCatalogue.Attack + "Bishop");
        audio.RookAttackSource = Source(SoundCatalogue.Attack + "Rook");
        audio.QueenAttackSource = Source(SoundCatalogue.Attack + "Queen");
        audio.KingAttackSource = Source(SoundCatalogue.Attack + "King");

        audio.ItemBaseClick = Source(SoundCatalogue.Item + "Item");
        audio.ItemInvincibleClick = Source(SoundCatalogue.Item + "Invincible");
        audio.ItemGetEnergyClick = Source(SoundCatalogue.Item + "GetEnergy");
        audio.ItemHurtUpClick = Source(SoundCatalogue.Item + "HurtUp");
        audio.ItemConstrainAllClick = Source(SoundCatalogue.Item + "ConstrainAll");
        audio.ItemAttackAllClick = Source(SoundCatalogue.Item + "AttackAll");
        audio.ItemLifeRecoverClick = Source(SoundCatalogue.Item + "LifeRecover");
        audio.ItemGetShieldClick = Source(SoundCatalogue.Item + "GetShield");
        audio.ItemGetRoundClick = Source(SoundCatalogue.Item + "GetRound");
        audio.ItemGetGoldRateClick = Source(SoundCatalogue.Item + "GetGoldRate");

        audio.ChangingKnightClick = Source(SoundCatalogue.Changing + "Knight");
        audio.ChangingPawnClick = Source(SoundCatalogue.Changing + "Pawn");
        audio.ChangingRookClick = Source(SoundCatalogue.Changing + "Rook");
        audio.ChangingBishopClick = Source(SoundCatalogue.Changing + "Bishop");
        audio.ChangingKingClick = Source(SoundCatalogue.Changing + "King");
        audio.ChangingQueenClick = Source(SoundCatalogue.Changing + "Queen");

        audio.SkillStompSource = Source(SoundCatalogue.Skill + "Stomp");
        audio.SkillCharmSource = Source(SoundCatalogue.Skill + "Charm");
        audio.SkillKingshipSource = Source(SoundCatalogue.Skill + "Kingship");
        audio.SkillEriSource = Source(SoundCatalogue.Skill + "Eri");
        audio.SkillStrongPlayingSource = Source(SoundCatalogue.Skill + "StrongPlaying");
        // "Source" is here the clip's own name, like "Stomp" or "Charm", and not a call of the
        // local function.
        audio.SkillSourceSource = Source(SoundCatalogue.Skill + "Source");
        audio.SkillJudgementSource = Source(SoundCatalogue.Skill + "Judgement");
        audio.SkillDeterrenceSource = Source(SoundCatalogue.Skill + "Deterrence");

        audio.LatticeConstrainSource = Source(SoundCatalogue.Lattice + "Constrain");
        audio.LatticeHurtSource = Source(SoundCatalogue.Lattice + "Hurt");
        audio.LatticeSpeedUpPaceSource = Source(SoundCatalogue.Lattice + "SpeedUpPace");
        audio.LatticeSpeedDownPaceSource = Source(SoundCatalogue.Lattice + "SpeedDownPace");

        // Activation must remain after the last assignment; a newly added sound belongs above it.
        obj.SetActive(true);
        return audio;
    }
}
