/*
 * Runs a whole evolution of steering entities without a window and checks that the population
 * learns. Each entity reports its score when a generation ends, the callback keeps the best score
 * per generation, and the stepped host drives the manager until its generation limit. The runs are
 * seeded, so each seed is a repeatable case.
 */
using RhythmChess.Engine;
using RhythmChess.Evolution;
using RhythmChess.Tests.Engine;
using Xunit;

namespace RhythmChess.Tests.Evolution;

public sealed class SteeringEvolutionTests
{
    private const int Population = 20;
    private const int Generations = 30;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_headless_run_steers_better_over_the_generations(int seed)
    {
        using var scope = new MathHelperScope(seed);
        using var host = new TestHost(seed);
        var manager = new SceneObject("Evolution").AddComponent<EvolutionManager>();
        var best = new Dictionary<uint, float>();
        var entities = new List<SteeringEntity>();
        for (var i = 0; i < Population; i++)
        {
            var entity = new SceneObject($"Steerer {i}").AddComponent<SteeringEntity>();
            // The generation number is read when the callback runs, so the score is filed under
            // the generation that has just ended, counted from 1.
            entity.GenerationScored = score =>
                best[manager.GenerationCount] = Math.Max(best.GetValueOrDefault(manager.GenerationCount, float.MinValue), score);
            entities.Add(entity);
        }

        var config = new EvolutionInitStruct
        {
            PopulationSize = Population,
            GeneticCountlimit = Generations,
            GeneticTimePerTimes = 5,
            UpdateTime = 0,
        };
        var network = new NeuralInitStruct { InputParameterCount = 2, HiddenLayerCount = 1, NeuronCountPerLayer = 4, SignRate = 1 };
        manager.StartGenetic(entities, config, network);

        // 40 updates per generation at an eighth of a second each, then the frame that ends it.
        host.Step(Generations * 41, 0.125f);

        Assert.False(manager.isBegin);
        Assert.Equal(Generations, best.Count);
        // Averages generations 26 to 30, so that one lucky last generation cannot decide the
        // result.
        var lastFive = Enumerable.Range(Generations - 4, 5).Average(g => best[(uint)g]);
        Assert.True(lastFive > best[1] + 3, $"best score {best[1]} in generation 1, {lastFive} on average over the last five");
    }
}
