using RhythmChess.Assets;
using RhythmChess.Assets.Board;
using RhythmChess.Battle;
using RhythmChess.BattleView;
using RhythmChess.Engine;
using RhythmChess.Replays;
using RhythmChess.Screens;

namespace RhythmChess.Scenes;

/// <summary>
/// The battle scenes "Game1", "Game2", ...: one per layer of levels, looking as the running level's scene type
/// says. Each holds the board view with its camera, the scenery, the battle's sounds, the ability presentations, and the
/// battle screen with its HUD.
/// </summary>
public static class BattleScene
{
    /// <summary>The layers of levels the game ships.</summary>
    public static readonly int[] Layers = [1, 2, 3];

    /// <summary>Seconds of the count-down before a battle starts.</summary>
    public const int CountdownSeconds = 3;

    public static void RegisterAll()
    {
        foreach (var layer in Layers)
        {
            SceneManager.Register(ScreenNames.Battle(layer), Build);
        }
    }

    public static void Build() => BuildBattle();

    /// <summary>Builds a battle scene for the running level; the tutorial's scene adds its overlay to it.</summary>
    public static PlayerController BuildBattle()
    {
        GameAssets.RegisterAll();
        HudIcons.RegisterAll();
        var look = BattleLook.Of(GameRuntime.Instance?.CustomsPassData);
        var camera = BattleBoardBuilder.BuildCamera();
        camera.Background = BattleLook.Background(look);
        camera.FieldOfView = CameraFieldOfView;
        BattleBoardBuilder.BuildLight().Ambient = BattleLook.Ambient(look);
        var board = BattleBoardBuilder.Build(camera, Resources.Load<SceneObject>(BoardCell.Path), BattleLook.CellMaterials(look), BoardCell.LayerMask);
        board.CameraCenterOffset = CameraCenterOffset;
        board.CameraLookAtOffset = CameraLookAtOffset;
        BattleLook.BuildScenery(look);
        BattleAudioBuilder.Build();
        BattlePresentationBuilder.Build();
        return BuildScreen();
    }

    private static PlayerController BuildScreen()
    {
        var obj = new SceneObject("BattleScreen");
        obj.SetActive(false);
        var controller = obj.AddComponent<PlayerController>();
        controller.waitSecond = CountdownSeconds;
        controller.CanMovePrefab = BattleTemplates.Tip("CanMove", HudPictures.TipMove);
        controller.CanHurtPrefab = BattleTemplates.Tip("CanHurt", HudPictures.TipHurt);
        controller.CanSelfPrefab = BattleTemplates.Tip("CanSelf", HudPictures.TipSelf);
        var replay = BattleSession.Current is { IsReplay: true };
        var practice = replay ? null : BattleSession.Current is { IsPractice: true } session ? session : null;
        var level = Battle.GameRuntime.Instance?.CustomsPassData;
        var song = Music.SongBattle.Of(level) is not null;
        var infinite = level?.GameConfig?.GameConfigType == Data.EnumGameConfigType.InfiniteMode;
        BattleHud.Build(controller, replay, bandUnderTop: !replay && (practice is not null || song || infinite));
        obj.AddComponent<BattleDesktopControls>().Controller = controller;
        if (replay)
        {
            var driver = obj.AddComponent<ReplayDriver>();
            driver.Controller = controller;
            ReplayViewerHud.Build(controller, driver);
        }
        else if (practice is not null)
        {
            PracticeHud.Build(practice.BeatSpeed, besideDistance: infinite);
        }

        if (song)
        {
            SongTimeHud.Build();
        }

        obj.SetActive(true);
        return controller;
    }

    /// <summary>
    /// The camera stands behind the player's rows, 58 degrees above the board, far enough for a narrow view to fit
    /// the eight rows between the HUD's top and bottom panels with little perspective.
    /// </summary>
    private const float CameraFieldOfView = 34f;

    private static readonly System.Numerics.Vector3 CameraCenterOffset = new(0f, 22.47f, -13.64f);

    private static readonly System.Numerics.Vector3 CameraLookAtOffset = new(0f, 0f, 0.4f);
}
