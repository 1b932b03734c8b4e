/*
 * Checks when the battle's sounds play, which clip they use and how loud they are, by reading what
 * a recording audio device was given. The constructor registers the clips, sets up a runtime with
 * a known timing centre and only then builds the AudioState. A test puts a round on the runtime's
 * stack, starts that round's sound and steps frames, while a coroutine waits for the centre to
 * play the tip cue. That coroutine follows the round on top of the stack, so changing the stack
 * cuts it off or pauses it.
 */
using RhythmChess.Battle;
using RhythmChess.BattleView;
using RhythmChess.Data;
using RhythmChess.Engine;
using RhythmChess.Profile;
using Xunit;
using Round = RhythmChess.Battle.GameRuntime.EnumGameRoundType;

namespace RhythmChess.Tests.BattleView;

public sealed class BeatAudioTests : IDisposable
{
    /// <summary>
    /// One frame is a hundredth of a second, so a centre at 0.3 falls on the 30th frame. The step
    /// counts in the tests depend on this value.
    /// </summary>
    private const float Dt = 0.01f;

    /// <summary>
    /// The clip paths below "Musics/". A test below compares this list with the sources on the
    /// audio player, one clip for each, so a sound added to or removed from the builder has to be
    /// changed here too.
    /// </summary>
    private static readonly string[] Sounds =
    [
        "Battle/SelfTip", "Battle/SelfStart", "Battle/SelfClick", "Battle/EnemyTip", "Battle/EnemyStart", "Battle/EnemyClick",
        "Battle/Reward", "Battle/Broken",
        "Attack/Pawn", "Attack/Knight", "Attack/Bishop", "Attack/Rook", "Attack/Queen", "Attack/King",
        "Item/Item", "Item/Invincible", "Item/GetEnergy", "Item/HurtUp", "Item/ConstrainAll", "Item/AttackAll",
        "Item/LifeRecover", "Item/GetShield", "Item/GetRound", "Item/GetGoldRate",
        "Changing/Knight", "Changing/Pawn", "Changing/King", "Changing/Queen", "Changing/Rook", "Changing/Bishop",
        "Skill/Stomp", "Skill/Charm", "Skill/Kingship", "Skill/Eri", "Skill/StrongPlaying", "Skill/Source",
        "Skill/Judgement", "Skill/Deterrence",
        "Lattice/Constrain", "Lattice/Hurt", "Lattice/SpeedUpPace", "Lattice/SpeedDownPace",
    ];

    private readonly ViewHost view = new();
    private readonly GameRuntime runtime;
    private readonly AudioState audio;

    public BeatAudioTests()
    {
        foreach (var sound in Sounds)
        {
            // The clip is named by its path without the "Musics/" prefix, and that name is what
            // Played returns. The samples are all zero, as only the fact of playing matters.
            Resources.Register("Musics/" + sound, new AudioClip(sound, new float[441]));
        }

        // The rules' own frame step stays off: these tests move the rounds themselves.
        runtime = new SceneObject("Runtime").AddComponent<GameRuntime>();
        runtime.Enabled = false;
        runtime.CustomsPassData = new CustomsPassData { DifficultyCoefficient = new() { TimingLenght = 10f, TimingCenter = 0.3f } };
        // Written after the level data, because writing the scale is what rebuilds the timing
        // windows from it.
        runtime.TimingScale = 1f;
        audio = BattleAudioBuilder.Build();
    }

    public void Dispose() => view.Dispose();

    /// <summary>
    /// The cast relies on the view host having installed the recording device, which it does as a
    /// field initializer, before the constructor body runs.
    /// </summary>
    private static RecordingAudioDevice Device => (RecordingAudioDevice)Audio.Device;

    private static List<string> Played() => Device.Played.Select(p => p.Clip).ToList();

    /// <summary>
    /// Makes the round the only entry on the stack, which counts as a real change of round. A pause
    /// is instead pushed on top, leaving the round beneath it.
    /// </summary>
    private void Enter(Round round)
    {
        runtime.GameRoundTypeStack.Clear();
        runtime.GameRoundTypeStack.Push(round);
    }

    [Fact]
    public void The_self_cue_comes_at_the_timing_centre_of_the_round()
    {
        Enter(Round.Self);
        var started = Time.TimeSinceStart;
        audio.SelfPlayRound();
        Assert.Equal(["Battle/SelfStart"], Played());
        Assert.NotNull(audio.SelfCoroutine);

        // 29 frames reach 0.29, just short of the centre at 0.3, and the next one plays the tip.
        view.Step(29, Dt);
        Assert.Equal(["Battle/SelfStart"], Played());
        view.Step(1, Dt);
        Assert.Equal(["Battle/SelfStart", "Battle/SelfTip"], Played());
        Assert.Equal(0.3f, Device.Played[1].Time - started, 4);
        Assert.Null(audio.SelfCoroutine);
    }

    [Fact]
    public void The_enemy_cue_is_shifted_by_its_own_offset_and_a_self_round_cuts_it_off()
    {
        audio.EnemyOffsetOfCenter = 0.1f;
        Enter(Round.Enemy);
        audio.EnemyPlayRound();
        // The enemy's centre is 0.3 + 0.1 = 0.4, so the cue is due on the 40th frame, not the
        // 39th.
        view.Step(39, Dt);
        Assert.Equal(["Battle/EnemyStart"], Played());
        view.Step(1, Dt);
        Assert.Equal(["Battle/EnemyStart", "Battle/EnemyTip"], Played());

        audio.EnemyPlayRound();
        view.Step(10, Dt);
        Enter(Round.Self);
        view.Step(1, Dt);
        Assert.Null(audio.EnemyCoroutine);
        // Runs well past the time when the second tip was due, so its absence shows that it was
        // cancelled and not merely late.
        view.Step(60, Dt);
        Assert.Equal(["Battle/EnemyStart", "Battle/EnemyTip", "Battle/EnemyStart"], Played());
    }

    [Fact]
    public void A_self_round_that_ends_before_its_centre_gives_no_cue()
    {
        Enter(Round.Self);
        audio.SelfPlayRound();
        view.Step(20, Dt);
        // The round changes at 0.2, before the centre at 0.3, and the steps that follow run on to
        // 0.6.
        Enter(Round.Enemy);
        view.Step(40, Dt);
        Assert.Equal(["Battle/SelfStart"], Played());
        Assert.Null(audio.SelfCoroutine);
    }

    [Fact]
    public void A_pause_holds_the_clock_and_the_cue_comes_as_much_later()
    {
        Enter(Round.Self);
        var started = Time.TimeSinceStart;
        audio.SelfPlayRound();
        view.Step(10, Dt);
        // Self stays on the stack under None, so the wait is held and not cancelled. The tip comes
        // after 0.1 before the pause, 1.0 paused and 0.2 after it, which makes 1.3.
        runtime.GameRoundTypeStack.Push(Round.None);
        view.Step(100, Dt);
        Assert.Equal(["Battle/SelfStart"], Played());
        runtime.GameRoundTypeStack.Pop();
        view.Step(25, Dt);
        Assert.Equal(["Battle/SelfStart", "Battle/SelfTip"], Played());
        Assert.Equal(1.3f, Device.Played[1].Time - started, 3);
    }

    [Fact]
    public void A_centre_at_or_before_the_start_cues_in_the_same_frame_as_the_start_sound()
    {
        // The offset brings the centre to 0.3 - 0.3 = 0, so there is nothing to wait for. The cue
        // plays before SelfPlayRound returns, and no handle may be left behind.
        audio.SelfOffsetOfCenter = -0.3f;
        Enter(Round.Self);
        audio.SelfPlayRound();
        Assert.Equal(["Battle/SelfStart", "Battle/SelfTip"], Played());
        Assert.Equal(Device.Played[0].Frame, Device.Played[1].Frame);
        Assert.Null(audio.SelfCoroutine);
    }

    [Fact]
    public void A_newer_beat_keeps_the_handle_while_an_older_one_still_plays_out()
    {
        Enter(Round.Self);
        audio.SelfPlayRound();
        view.Step(15, Dt);
        audio.SelfPlayRound();
        var latest = audio.SelfCoroutine;
        // This is frame 31. The first beat gave its cue at frame 30, while the second, started at
        // frame 15, is due at 45. When the older coroutine ends it must not clear the handle,
        // which now belongs to the newer one.
        view.Step(16, Dt);
        Assert.Equal(["Battle/SelfStart", "Battle/SelfStart", "Battle/SelfTip"], Played());
        Assert.Same(latest, audio.SelfCoroutine);
        view.Step(15, Dt);
        Assert.Equal(2, Played().Count(c => c == "Battle/SelfTip"));
        Assert.Null(audio.SelfCoroutine);
    }

    [Fact]
    public void Every_sound_plays_at_the_volume_of_the_moment_and_a_change_waits_for_the_next_sound()
    {
        var player = DataCenter.Instance.PlayerConfig;
        player.Volume = 0f;
        audio.SelfPlayClick();
        // A volume of zero still counts as a played sound; it is recorded, not skipped.
        Assert.Equal(0f, Device.Played[^1].Volume);

        player.Volume = 0.6f;
        audio.PlayReward();
        Assert.Equal(0.6f, Device.Played[^1].Volume);
        Assert.True(audio.RewardAudioSource!.Loop);
        player.Volume = 0.2f;
        view.Step();
        // The source took its volume when the sound started, so the looping reward stays at 0.6
        // although the setting is now 0.2.
        Assert.Equal(0.6f, audio.RewardAudioSource.Volume);
        audio.StopReward();
        Assert.False(audio.RewardAudioSource.IsPlaying);

        audio.EnemyPlayClick();
        Assert.Equal(("Battle/EnemyClick", 0.2f), (Device.Played[^1].Clip, Device.Played[^1].Volume));
    }

    /// <summary>
    /// The plain and the _Enemy form of a kind share one clip. A null clip means that nothing may
    /// be played.
    /// </summary>
    [Theory]
    [InlineData(EnumChessmanType.Knight, "Attack/Knight")]
    [InlineData(EnumChessmanType.Knight_Enemy, "Attack/Knight")]
    [InlineData(EnumChessmanType.Pawn, "Attack/Pawn")]
    [InlineData(EnumChessmanType.Pawn_Enemy, "Attack/Pawn")]
    [InlineData(EnumChessmanType.King_Enemy, "Attack/King")]
    [InlineData(EnumChessmanType.Queen, "Attack/Queen")]
    [InlineData(EnumChessmanType.Rook_Enemy, "Attack/Rook")]
    [InlineData(EnumChessmanType.Bishop, "Attack/Bishop")]
    [InlineData(EnumChessmanType.None, null)]
    [InlineData(EnumChessmanType.WoodenRest, null)]
    public void An_attack_sounds_by_the_attacker_s_family_and_other_kinds_are_silent(EnumChessmanType type, string? clip)
    {
        audio.PlayAttackSource(type);
        Assert.Equal(clip is null ? [] : [clip], Played());
    }

    [Fact]
    public void Each_kind_plays_its_own_source_and_values_outside_the_kinds_play_nothing()
    {
        audio.Play(AudioState.AudioSourceType.EnemyTip);
        audio.PlayItem(AudioState.ItemAudioSourceType.GetGoldRate);
        audio.PlayChanging(AudioState.ChangingAudioSourceType.King);
        audio.PlaySkill(AudioState.ChessmanSkillSourceType.Source);
        audio.PlayLattice(AudioState.LatticeSourceType.SpeedDownPace);
        audio.PlayBroken();
        Assert.Equal(["Battle/EnemyTip", "Item/GetGoldRate", "Changing/King", "Skill/Source", "Lattice/SpeedDownPace", "Battle/Broken"], Played());

        // Emptied so that the check below sees only the calls with values outside the enums.
        Device.Played.Clear();
        audio.Play((AudioState.AudioSourceType)6);
        audio.PlayItem((AudioState.ItemAudioSourceType)(-1));
        audio.PlayChanging((AudioState.ChangingAudioSourceType)6);
        audio.PlaySkill((AudioState.ChessmanSkillSourceType)8);
        audio.PlayLattice((AudioState.LatticeSourceType)4);
        Assert.Empty(Played());
    }

    [Fact]
    public void Every_source_of_the_battle_carries_its_own_clip()
    {
        var sources = audio.SceneObject.GetComponents<AudioSource>();
        Assert.Equal(Sounds.Length, sources.Count);
        // Both sides are sorted, so the order in which the sources were added does not matter, but
        // a missing or doubled clip does.
        Assert.Equal(Sounds.Order(), sources.Select(s => s.Clip!.Name).Order());
    }

    [Fact]
    public void The_audio_player_is_forgotten_with_its_scene()
    {
        Assert.Same(audio, AudioState.Instance);
        SceneObject.Destroy(audio.SceneObject);
        view.Step();
        Assert.Null(AudioState.Instance);
    }
}
