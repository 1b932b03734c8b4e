using System.Numerics;
using RhythmChess.Battle;
using RhythmChess.BattleView;
using RhythmChess.Data;
using RhythmChess.Engine;
using RhythmChess.Engine.UI;
using RhythmChess.Screens;
using RhythmChess.Settings;
using static RhythmChess.Battle.GameRuntime;

namespace RhythmChess.Automation;

/// <summary>
/// A bot that plays the battle as a player does, through the input: it taps a good cell at the middle of the
/// Perfect window, between frames where the moment falls, holds the power key when the power pattern finds an enemy the normal one does not, uses items
/// and changing now and then in the Enemy round, and after the game-over panel taps "Restart" to play again.
/// It reads the round, the timing windows and the board; it never calls a rule.
/// </summary>
public sealed class BattleBot : Behaviour
{
    private const float ReplayDelay = 1f;
    private const float GoalReadDelay = 0.5f;
    private const float EnemyActDelay = 0.05f;
    private const int PowerWaitFrames = 4;

    /// <summary>
    /// Seconds of battle time between a refused tap and the next try: the bot knows of a refusal at most two frames
    /// after the tap, so at 30 frames a second and faster the retry lands on the same moment.
    /// </summary>
    public const float RetrySeconds = 1f / 15f;

    /// <summary>
    /// How long before its moment a tap on the screen is handed over at the latest: the longest frame a window runs,
    /// so that however long a frame stalls, the bot still has a frame before the moment to hand the tap over in.
    /// </summary>
    public const float TapLead = Time.MaxDeltaTime;

    private static readonly BindingAction[] ItemActions = [BindingAction.Item1, BindingAction.Item2, BindingAction.Item3];

    /// <summary>Where the bot's taps and key presses go; the host polls it with the rest of the input.</summary>
    public ScriptedInput Input = new();

    /// <summary>What it plays with: taps on the cells, or the cell cursor by keys or gamepad buttons.</summary>
    public BotDevice Device;

    /// <summary>Taps "Restart" on the game-over panel, so that a long run plays battle after battle.</summary>
    public bool Replay = true;

    /// <summary>Without <see cref="Replay"/>: ends the run a moment after the results panel has been shown in full.</summary>
    public bool QuitOnResults;

    /// <summary>
    /// How far, in seconds (one standard deviation), the bot's taps stray from the Perfect centre: 0 taps on the
    /// beat; more plays like a person, with Good and Bad taps and missed rounds.
    /// </summary>
    public float TimingSpread;

    private readonly Random random = new(20240501);
    private PlayerController? controller;
    private EnumGameRoundType lastRound;
    private List<BotPlanner.Choice> plan = [];
    private int planIndex;
    private bool planned;
    private bool holdingPower;
    private int powerFrames;
    private bool tapQueued;
    private float nextMoment;

    // The round's first tap was still to come at one of the bot's frames while it got the tap ready.
    private bool momentAhead;
    private bool ranked;
    private (int X, int Y) expectedCursor;
    private long cursorMoved = -10;
    private bool enemyActed;
    private string? pendingChanging;
    private float gameOverTime;

    private readonly BotProgress progress = new();

    // This round's stray from the Perfect centre, in seconds.
    private float aimError;

    // Seconds the level's goal card has been up.
    private float goalTime;

    /// <summary>Taps made on cells, for reports and tests.</summary>
    public int CellTaps { get; private set; }

    protected override void Awake() => SceneObject.KeepAlive(SceneObject);

    protected override void Update()
    {
        if (GameRuntime.Instance is not { } runtime || !FindController())
        {
            return;
        }

        var screen = controller!;
        if (screen.UIGoalCard is { } goal && goal.SceneObject.ActiveInHierarchy)
        {
            ReadGoal(goal);
            return;
        }

        goalTime = 0f;
        if (screen.isGameOver)
        {
            ReleasePower();
            PlayGameOver(screen);
            return;
        }

        gameOverTime = 0f;
        var round = runtime.GameRoundType;
        if (round != lastRound)
        {
            if (round == EnumGameRoundType.Self)
            {
                progress.Note(runtime);
            }

            StartRound();
            lastRound = round;
        }

        if (round == EnumGameRoundType.Self)
        {
            PlaySelf(runtime, screen);
        }
        else if (round == EnumGameRoundType.Enemy)
        {
            ReleasePower();
            PlayEnemy(runtime, screen);
        }
    }

    private bool FindController()
    {
        if (!controller)
        {
            controller = SceneObject.Find("BattleScreen")?.GetComponent<PlayerController>();
            lastRound = EnumGameRoundType.None;
        }

        return controller;
    }

    private void StartRound()
    {
        planned = false;
        tapQueued = false;
        momentAhead = false;
        enemyActed = false;
        powerFrames = 0;
        plan.Clear();
        planIndex = 0;
        aimError = TimingSpread > 0 ? Gaussian() * TimingSpread : 0f;
        ranked = false;
    }

    /// <summary>A standard normal draw (Box-Muller) from the bot's own seeded random source.</summary>
    private float Gaussian()
    {
        var u = 1.0 - random.NextDouble();
        var v = random.NextDouble();
        return (float)(Math.Sqrt(-2.0 * Math.Log(u)) * Math.Cos(2.0 * Math.PI * v));
    }

    private void PlaySelf(GameRuntime runtime, PlayerController screen)
    {
        if (runtime.TimingPerfectRange is not [var perfect, ..])
        {
            return;
        }

        if (tapQueued)
        {
            // The press waits for its moment; the frame that delivers it handles it, and the next one shows whether
            // it was refused (the round's tap given back), when the next cell is tried.
            if (Input.Pending == 0)
            {
                tapQueued = false;
            }

            return;
        }

        if (!screen.CanClick)
        {
            ReleasePower();
            return;
        }

        // A moment the bot was getting ready for, which a long frame then carried the battle past, is not tapped
        // late: the round goes without a tap.
        var aim = ((perfect.X + perfect.Y) / 2f) + aimError;
        if (planIndex == 0 && runtime.NowTiming < aim)
        {
            momentAhead = true;
        }
        else if (planIndex == 0 && momentAhead)
        {
            return;
        }

        if (!planned)
        {
            Plan(runtime);
            return;
        }

        // The power key's press or release reaches the battle a frame or two after the bot hands it over: the cells
        // are ranked, and the tap goes, under the pattern the tap will meet.
        if (holdingPower != runtime.PowerState && powerFrames++ < PowerWaitFrames)
        {
            return;
        }

        // The press is aimed at the Perfect centre itself (strayed by this round's aim): handed over with that moment, it arrives in the first
        // frame after it with its own age, whatever the frame rate. A tap given back is tried again on the next
        // cell a fixed time later in the round (in battle time, not a frame later), so the bot plays the same at
        // any frame rate.
        var target = planIndex == 0 ? aim : nextMoment;
        var lastChance = runtime.TimingGoodRange is [_, var lateGood] ? lateGood.Y : perfect.Y;
        if (runtime.NowTiming >= lastChance || target >= lastChance)
        {
            return;
        }

        var late = runtime.NowTiming >= target;
        float? at = late ? null : Time.TimeSinceStart + (target - runtime.NowTiming);

        // Cells are found on the screen, where the board may still be sliding into place: a tap is placed within
        // the longest frame of its moment (a window's frames may stretch, so by time as well as by frames). The cursor
        // needs no screen, and a frame for each of its steps.
        var mouse = Device == BotDevice.Mouse;
        if (mouse && !late && runtime.NowTiming + Math.Max(2f * Time.DeltaTime, TapLead) < target)
        {
            return;
        }

        if (planIndex == 0 && !ranked)
        {
            plan = BotPlanner.Rank(runtime, progress.StalledRounds, random);
            ranked = true;
        }

        nextMoment = Math.Max(target, runtime.NowTiming) + RetrySeconds;
        if (mouse)
        {
            TapNextCell(at);
            return;
        }

        // The cursor takes a frame a step, so a refused cell is not tried again off the beat: the round is missed.
        if (planIndex == 0 && plan.Count > 0 && AimCursor(plan[0].X, plan[0].Y) && !late)
        {
            planIndex++;
            Input.PressKey(Bound(BindingAction.CursorTap), at);
            CellTaps++;
            tapQueued = true;
        }
    }

    private void TapNextCell(float? at)
    {
        while (planIndex < plan.Count)
        {
            var choice = plan[planIndex++];
            if (CellPoint(choice.X, choice.Y) is { } point)
            {
                Input.Tap(point, at: at);
                CellTaps++;
                tapQueued = true;
                return;
            }
        }
    }

    /// <summary>
    /// Moves the cell cursor toward a cell, one press of each direction a frame; true once it is there. The frame
    /// that delivers a press moves the cursor after this bot has looked, so the bot goes by where its presses put it.
    /// </summary>
    private bool AimCursor(int x, int y)
    {
        if (TransformState.Instance is not { } board || Input.Pending > 0 || !board.CursorCaughtUp)
        {
            return false;
        }

        (int X, int Y) at = cursorMoved == Time.FrameCount - 1 ? expectedCursor : (board.CursorX, board.CursorY);
        if (at == (x, y))
        {
            return true;
        }

        var dx = Math.Sign(x - at.X);
        var dy = Math.Sign(y - at.Y);
        if (dx != 0)
        {
            Input.PressKey(Bound(dx > 0 ? BindingAction.CursorRight : BindingAction.CursorLeft));
        }

        if (dy != 0)
        {
            Input.PressKey(Bound(dy > 0 ? BindingAction.CursorUp : BindingAction.CursorDown));
        }

        expectedCursor = (at.X + dx, at.Y + dy);
        cursorMoved = Time.FrameCount;
        return false;
    }

    /// <summary>The key (keyboard) or button (gamepad) the player's bindings give an action.</summary>
    private Key Bound(BindingAction action)
    {
        var bindings = SettingsStore.Bindings;
        return Device == BotDevice.Gamepad ? bindings.Get(action, KeyBindings.PadSlot) : bindings.Get(action, 0);
    }

    /// <summary>Chooses between the normal and the power pattern before the window opens.</summary>
    private void Plan(GameRuntime runtime)
    {
        if (holdingPower)
        {
            if (!runtime.PowerState && powerFrames++ < PowerWaitFrames)
            {
                return;
            }

            // Power pays only when it finds an enemy to hit; the normal pattern found none.
            var powered = BotPlanner.Rank(runtime, progress.StalledRounds, random);
            if (powered.Count == 0 || !powered[0].Hits)
            {
                ReleasePower();
            }

            planned = true;
            return;
        }

        plan = BotPlanner.Rank(runtime, progress.StalledRounds, random);
        if ((plan.Count == 0 || !plan[0].Hits) && runtime.Energy >= 1f && !runtime.PowerState)
        {
            Input.HoldKey(Bound(BindingAction.Power));
            holdingPower = true;
            powerFrames = 0;
            return;
        }

        planned = true;
    }

    private void ReleasePower()
    {
        if (holdingPower)
        {
            Input.ReleaseKey(Bound(BindingAction.Power));
            holdingPower = false;
            powerFrames = 0;
        }
    }

    private void PlayEnemy(GameRuntime runtime, PlayerController screen)
    {
        if (pendingChanging is not null)
        {
            if (screen.UIChangingChessmanRect?.SceneObject.ActiveSelf == true && SlotOf(screen, pendingChanging) is { } slot)
            {
                Input.Tap(slot.Rect.Center);
                pendingChanging = null;
            }

            return;
        }

        if (enemyActed || runtime.NowTiming < EnemyActDelay)
        {
            return;
        }

        enemyActed = true;
        if (!TryItem(runtime, screen))
        {
            // Changing is chosen on the HUD's panel, which only a pointer reaches.
            if (Device == BotDevice.Mouse)
            {
                TryChanging(runtime, screen);
            }
        }
    }

    private bool TryItem(GameRuntime runtime, PlayerController screen)
    {
        for (var i = 0; i < screen.ActivePropsStructs.Length && i < ItemActions.Length; i++)
        {
            var type = screen.ActivePropsStructs[i].ItemType;
            if (type == EnumItemType.None || runtime[type] <= 0 || !runtime.CanUseActivePropses(type))
            {
                continue;
            }

            if (BotPlanner.WantsItem(runtime, type, random))
            {
                Input.PressKey(Bound(ItemActions[i]));
                return true;
            }
        }

        return false;
    }

    private void TryChanging(GameRuntime runtime, PlayerController screen)
    {
        if (!BotPlanner.WantsChanging(runtime, progress.StalledRounds, random))
        {
            return;
        }

        foreach (var slot in screen.ChangingChessmanStructs)
        {
            if (runtime[slot.Type] <= 0)
            {
                continue;
            }

            pendingChanging = slot.Type.ToString();
            if (screen.UIChangingChessmanRect?.SceneObject.ActiveSelf != true
                && SceneObject.Find("ChangingTab")?.GetComponent<RectTransform>() is { } tab)
            {
                Input.Tap(tab.Rect.Center);
            }

            return;
        }
    }

    private static RectTransform? SlotOf(PlayerController screen, string type) => type switch
    {
        nameof(EnumChessmanType.Knight) => screen.UIKnightRect,
        nameof(EnumChessmanType.Bishop) => screen.UIBishopRect,
        nameof(EnumChessmanType.Rook) => screen.UIRookRect,
        nameof(EnumChessmanType.Queen) => screen.UIQueenRect,
        nameof(EnumChessmanType.King) => screen.UIKingRect,
        _ => null,
    };

    /// <summary>Reads the goal card a moment, as a player would, then presses its Start button.</summary>
    private void ReadGoal(LevelGoalCard goal)
    {
        goalTime += Time.DeltaTime;
        if (goalTime >= GoalReadDelay && goal.StartButton?.GetComponent<RectTransform>() is { } rect)
        {
            Input.Tap(rect.Rect.Center);
            goalTime = float.MinValue;
        }
    }

    private void PlayGameOver(PlayerController screen)
    {
        if ((!Replay && !QuitOnResults) || screen.UIGameOverRestartButton is not { } restart || !restart.SceneObject.ActiveInHierarchy)
        {
            return;
        }

        gameOverTime += Time.DeltaTime;
        if (gameOverTime < ReplayDelay)
        {
            return;
        }

        gameOverTime = float.MinValue;
        if (!Replay)
        {
            // The results have been shown in full: the run ends on them.
            Application.Quit();
        }
        else if (restart.GetComponent<RectTransform>() is { } rect)
        {
            Input.Tap(rect.Rect.Center);
        }
    }

    /// <summary>A point of the cell's top face that no part of the HUD covers, or null.</summary>
    private static Vector2? CellPoint(int x, int y)
    {
        if (TransformState.Instance is not { MainCamera: { } camera } board)
        {
            return null;
        }

        var centre = board.GetPos(x, y);
        foreach (var (dx, dz) in (ReadOnlySpan<(float, float)>)[(0f, 0f), (0f, -0.3f), (0f, 0.3f), (-0.3f, 0f), (0.3f, 0f)])
        {
            var screen = camera.WorldToScreenPoint(centre + new Vector3(dx * board.Interval.X, 0, dz * board.Interval.Y));
            var point = new Vector2(screen.X, screen.Y);
            if (screen.Z > 0 && point.X > 0 && point.X < Engine.Screen.Width && point.Y > 0 && point.Y < Engine.Screen.Height
                && UIEvents.Current?.IsOverUI(point) != true)
            {
                return point;
            }
        }

        return null;
    }
}
