using System.Numerics;
using RhythmChess.Engine;
using RhythmChess.Engine.UI;
using RhythmChess.Screens;

namespace RhythmChess.Automation;

/// <summary>
/// Plays the campaign through the real menus, as a player would: on the start menu it taps clearance mode, on
/// the level list the level after the one it played last (the same one while no later level is open), in the
/// battle it lets a <see cref="BattleBot"/> play, and on the game-over panel it taps the way back to the level
/// list. Walk-throughs and the tutorial it follows by their hints. Every action is a tap at the button's screen point through <see cref="Input"/>; it never calls a screen.
/// </summary>
public sealed partial class MenuBot : Behaviour
{
    public const string ClearanceButtonName = "ClearanceModeButton";
    public const string GameOverReturnName = "GameOverReturn";

    /// <summary>Seconds a screen is left to settle before the bot taps.</summary>
    public const float ActDelay = 0.6f;

    public ScriptedInput Input = new();

    /// <summary>How far the battle bot's taps stray from the beat, in seconds.</summary>
    public float TimingSpread;

    private string scene = "";
    private float waited;
    private BattleBot? battleBot;
    private float gameOverTime;

    /// <summary>The level it started last, as (layer, level).</summary>
    public (int Layer, int Level) LastLevel { get; private set; }

    protected override void Awake() => SceneObject.KeepAlive(SceneObject);

    protected override void Update()
    {
        if (SceneManager.ActiveSceneName != scene)
        {
            scene = SceneManager.ActiveSceneName;
            waited = 0f;
        }

        waited += Time.DeltaTime;
        if (waited < ActDelay)
        {
            return;
        }

        if (FollowTutorial())
        {
            return;
        }

        if (scene == ScreenNames.Start)
        {
            TapNamed(ClearanceButtonName);
        }
        else if (SceneObject.Find(ScreenNames.SelectCustomPass)?.GetComponent<SelectCustomPassControl>() is { } list)
        {
            ChooseLevel(list);
        }
        else if (SceneObject.Find("BattleScreen")?.GetComponent<PlayerController>() is { } battle)
        {
            Battle(battle);
        }
    }

    private void Battle(PlayerController battle)
    {
        if (!battleBot)
        {
            battleBot = new SceneObject("BattleBot").AddComponent<BattleBot>();
            battleBot.Input = Input;
            battleBot.Replay = false;
            battleBot.TimingSpread = TimingSpread;
        }

        gameOverTime = battle.isGameOver ? gameOverTime + Time.DeltaTime : 0f;
        if (gameOverTime >= 1f && battle.UIGameOverReturnButton is { } back && back.SceneObject.ActiveInHierarchy)
        {
            gameOverTime = 0f;
            TapNamed(GameOverReturnName);
        }
    }

    private void ChooseLevel(SelectCustomPassControl list)
    {
        var open = list.Elements.Where(e => !e.locked).OrderBy(e => e.Layer).ThenBy(e => e.Level).ToList();
        if (open.Count == 0)
        {
            return;
        }

        var next = open.FirstOrDefault(e => (e.Layer, e.Level).CompareTo(LastLevel) > 0) ?? open[^1];
        if (next.GetComponent<RectTransform>() is not { } rect)
        {
            return;
        }

        // A level out of sight is scrolled to first.
        var view = list.UISelectChessmanPassPanel?.Transform.Parent?.SceneObject.GetComponent<RectTransform>()?.Rect;
        var point = rect.Rect.Center;
        if (view is { } v && !v.Contains(point))
        {
            Input.Scroll(v.Center, point.Y > v.Bottom ? -1f : 1f);
            waited = ActDelay - 0.1f;
            return;
        }

        LastLevel = (next.Layer, next.Level);
        Tap(point);
    }

    private void TapNamed(string name)
    {
        if (SceneObject.Find(name)?.GetComponent<RectTransform>() is { } rect)
        {
            Tap(rect.Rect.Center);
        }
    }

    private void Tap(Vector2 point)
    {
        Input.Tap(point);
        waited = float.MinValue / 2;
        scene = "";
    }
}
