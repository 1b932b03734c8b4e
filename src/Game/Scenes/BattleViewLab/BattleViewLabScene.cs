using System.Numerics;
using RhythmChess.Assets;
using RhythmChess.BattleView;
using RhythmChess.Engine;
using RhythmChess.Engine.UI;

namespace RhythmChess.Scenes;

/// <summary>
/// A developer scene for looking at the battle's presentation: the battle board as the battle camera sees it,
/// the chessman models from the pools, and a loop of hops, a board scroll, a shattering chessman with its spark
/// and the two ability presentations.
/// </summary>
public static class BattleViewLabScene
{

    public static void Build()
    {
        GameAssets.RegisterAll();
        var camera = BattleBoardBuilder.BuildCamera();
        BattleBoardBuilder.BuildLight();
        var board = BattleBoardBuilder.Build(camera);
        if (GamePool.Instance is null)
        {
            new SceneObject("GamePool").AddComponent<GamePool>();
        }

        BattleAudioBuilder.Build();
        BattlePresentationBuilder.Build();

        var canvas = UIFactory.CreateCanvas("Canvas");
        UIFactory.CreateLabel(canvas.Transform, "Title", "Battle view lab", 30f, Color.FromHex("#FFE9B8"))
            .At(new Vector2(0.5f, 0f), new Vector2(0, 60), new Vector2(500, 44)).Shadow = true;
        var status = UIFactory.CreateLabel(canvas.Transform, "Status", "", 24f)
            .At(new Vector2(0.5f, 1f), new Vector2(0, -120), new Vector2(500, 40));
        status.Shadow = true;

        var director = new SceneObject("Lab").AddComponent<BattleViewLabDirector>();
        director.Board = board;
        director.Status = status;
    }
}
