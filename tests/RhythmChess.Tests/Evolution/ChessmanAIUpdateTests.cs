/*
 * Checks how a chessman turns two network outputs into a move, and how that move is scored. Most
 * tests set up the board with Place and call GetOutPuts directly, which bypasses the network; the
 * agent is there because the score is kept on its genotype. EatAction counts arrivals at the
 * target.
 */
using RhythmChess.Data;
using RhythmChess.Engine;
using RhythmChess.Evolution;
using RhythmChess.Tests.Engine;
using Xunit;

namespace RhythmChess.Tests.Evolution;

public sealed class ChessmanAIUpdateTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly ChessmanAIUpdate chessman;
    private int arrivals;

    public ChessmanAIUpdateTests()
    {
        chessman = new SceneObject("Chessman").AddComponent<ChessmanAIUpdate>();
        // A [2, 2] topology needs (2 + 1) * 2 = 6 genes.
        chessman.Agent = new Agent(new Genotype(new float[6]), MathHelper.SoftSignFunction, [2, 2]);
        chessman.EatAction = () => arrivals++;
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The rows fit a reward of 25 for a plain move and 50 for one that can capture, divided in
    /// whole numbers by 1, 2 and 5 on moves 1, 3 and 9; 25 / 2 gives 12. The 0.1 on top is for the
    /// distance gained by the step.
    /// </summary>
    [Theory]
    [InlineData(EnumPawnActionType.Move, 1, 0.1f + 25)]
    [InlineData(EnumPawnActionType.Eat, 1, 0.1f + 50)]
    [InlineData(EnumPawnActionType.EatOrMove, 3, 0.1f + 25)]
    [InlineData(EnumPawnActionType.Move, 3, 0.1f + 12)]
    [InlineData(EnumPawnActionType.AttackOrMove, 9, 0.1f + 10)]
    public void Reaching_the_target_scores_more_the_sooner_and_for_capturing_moves(EnumPawnActionType action, int move, float expected)
    {
        Place(0, 0, 1, 0, new ActionLatticeData { X = 1, Y = 0, PawnActionType = action });
        // round counts the moves already made, so move - 1 makes the next call the given move.
        // Arriving sets it back to 0.
        chessman.round = move - 1;

        chessman.GetOutPuts([1, 0]);

        Assert.Equal(expected, chessman.AgentScore, 4);
        Assert.Equal(1, arrivals);
        Assert.Equal(0, chessman.round);
    }

    [Theory]
    // The wish is truncated toward zero: (1.9, -0.7) asks for (1, 0).
    [InlineData(1.9f, -0.7f, 1, 0)]
    [InlineData(-1.2f, 2.99f, -1, 2)]
    // Of equal distances the first entry wins: (0, 0) is as far from (1, 0) as from (-1, 0).
    [InlineData(0.4f, 0.4f, 1, 0)]
    [InlineData(-8f, -8f, -1, 0)]
    public void The_move_nearest_to_the_wish_is_taken(float a, float b, int dx, int dy)
    {
        // The target is out of reach of these moves, so no arrival resets round.
        Place(3, 3, -7, -7, Move(1, 0), Move(-1, 0), Move(-1, 2), Move(1, 2));

        chessman.GetOutPuts([a, b]);

        Assert.Equal((3 + dx, 3 + dy), (chessman.X, chessman.Y));
        Assert.Equal(1, chessman.round);
    }

    [Theory]
    [InlineData(1, 0, 0.1f)]
    [InlineData(-1, 0, -0.1f)]
    [InlineData(0, 1, 0.0f)]
    public void A_step_scores_the_distance_gained(int dx, int dy, float expected)
    {
        // From (0, 0) to the target (3, 0): sideways the distance grows by a hair, not counted as a gain.
        Place(0, 0, 3, 0, Move(dx, dy));

        chessman.GetOutPuts([dx, dy]);

        // Compared to one decimal: going from distance 3 to 2 or 4 has to show as 0.1 or -0.1,
        // while the sideways step to about 3.16 has to round to 0.
        Assert.Equal(expected, chessman.AgentScore, 1);
        Assert.Equal(0, arrivals);
    }

    [Fact]
    public void Standing_on_the_target_is_not_an_arrival_and_a_chessman_that_has_eaten_does_not_move()
    {
        Place(2, 2, 2, 2, Move(1, 0));
        // The chessman starts on its target and steps off it; an arrival is judged by where a move
        // ends, not where it begins.
        chessman.GetOutPuts([1, 0]);
        Assert.Equal((3, 2, 0), (chessman.X, chessman.Y, arrivals));

        chessman.IsEat = true;
        chessman.GetOutPuts([1, 0]);
        // Neither the position nor the move count changes once IsEat is set; round is still 1 from
        // the first call.
        Assert.Equal((3, 1), (chessman.X, chessman.round));
    }

    [Fact]
    public void A_reset_draws_cells_of_the_plane_from_the_chessmans_own_source_and_makes_the_target_once()
    {
        chessman.Random = new Random(5);
        // A twin generator with the same seed predicts the draws, which fixes their order as X, Y,
        // PlayX, PlayY. The upper bound of Next is exclusive, so cells run from -8 to 7.
        var expected = new Random(5);
        chessman.Reset();
        var target = chessman.PlayObj;
        Assert.NotNull(target);
        Assert.Equal(
            (expected.Next(-8, 8), expected.Next(-8, 8), expected.Next(-8, 8), expected.Next(-8, 8)),
            (chessman.X, chessman.Y, chessman.PlayX, chessman.PlayY));

        // The second reset moves the existing target object instead of creating another. Board Y
        // becomes Z in the scene, with height 0.
        chessman.Reset();
        host.Step();
        Assert.Same(target, chessman.PlayObj);
        Assert.Equal(new System.Numerics.Vector3(chessman.PlayX, 0, chessman.PlayY), target!.Transform.Position);
        Assert.Equal(new System.Numerics.Vector3(chessman.X, 0, chessman.Y), chessman.Transform.Position);
    }

    private static ActionLatticeData Move(int x, int y) => new() { X = x, Y = y, PawnActionType = EnumPawnActionType.Move };

    private void Place(int x, int y, int playX, int playY, params ActionLatticeData[] pattern)
    {
        (chessman.X, chessman.Y, chessman.PlayX, chessman.PlayY) = (x, y, playX, playY);
        chessman.ActionLatticeDatas = pattern;
    }
}
