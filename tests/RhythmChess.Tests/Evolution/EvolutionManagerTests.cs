/*
 * Checks the evolution loop frame by frame: StartGenetic hands a population to the entities,
 * host.Step advances time, and the manager updates, ends and breeds generations. Its notifications
 * and the entities' own calls go into one shared journal, so their relative order can be asserted.
 * Frame times are mostly binary fractions such as 0.25, which add up exactly, so the frame on
 * which a generation ends is predictable. Run and Entities at the bottom build the populations.
 */
using RhythmChess.Engine;
using RhythmChess.Evolution;
using RhythmChess.Tests.Engine;
using Xunit;

namespace RhythmChess.Tests.Evolution;

public sealed class EvolutionManagerTests : IDisposable
{
    private readonly MathHelperScope scope = new();
    private readonly TestHost host = new();
    private readonly LogRecorder log = new();
    private readonly List<string> journal = [];
    private readonly EvolutionManager manager;

    public EvolutionManagerTests()
    {
        manager = new SceneObject("Evolution").AddComponent<EvolutionManager>();
        manager.OnGeneticBeginAction += () => journal.Add("begin");
        manager.OnGeneticRestartAction += generation => journal.Add($"restart {generation}");
        manager.OnGeneticUpdateAction += progress => journal.Add($"progress {progress}");
        manager.OnGeneticEndAction += genotype => journal.Add("end");
    }

    /// <summary>
    /// The log, the host and the scope are released in the reverse of the order in which they were
    /// created.
    /// </summary>
    public void Dispose()
    {
        log.Dispose();
        host.Dispose();
        scope.Dispose();
    }

    [Fact]
    public void The_manager_is_the_class_wide_instance_while_it_lives()
    {
        Assert.Same(manager, EvolutionManager.Instance);

        SceneObject.Destroy(manager.SceneObject);
        // The instance is cleared once the destruction has been processed by a frame.
        host.Step();

        Assert.Null(EvolutionManager.Instance);
    }

    [Fact]
    public void Notifications_and_entity_calls_come_in_order_over_the_generations()
    {
        var entities = Entities(2);
        // At 0.25 a frame, an update time of 0.4 is first passed on the second frame, at 0.5.
        var config = new EvolutionInitStruct { PopulationSize = 2, GeneticCountlimit = 3, GeneticTimePerTimes = 1, UpdateTime = 0.4f };

        manager.StartGenetic(entities, config, new NeuralInitStruct { SignRate = 1 });
        // Three generations of five frames take 15; the sixteenth shows that nothing more is
        // reported after the end.
        host.Step(16, 0.25f);

        // Each generation: four frames of progress (updates on every second one), then a frame that ends it.
        List<string> expected = ["generation begins A", "generation begins B", "restart 1", "begin"];
        for (var generation = 1; generation <= 3; generation++)
        {
            expected.AddRange([
                "progress 0.25",
                "progress 0.5", "update A", "update B",
                "progress 0.75",
                "progress 1", "update A", "update B",
                "generation over A", "generation over B",
            ]);
            // The frame that ends a generation also begins the next one, except after the last,
            // where the end notice takes its place.
            expected.AddRange(generation < 3 ? ["generation begins A", "generation begins B", $"restart {generation + 1}"] : ["end"]);
        }

        Assert.Equal(expected, journal);
        Assert.Equal(["遗传停止"], log.Messages);
        Assert.False(manager.isBegin);
        Assert.False(manager.geneticAlgorithm!.Running);
        Assert.Equal(3u, manager.GenerationCount);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(4, 1)]
    [InlineData(3, 4)]
    public void Several_steps_a_frame_train_as_that_many_frames_would_on_any_number_of_threads(int stepsPerFrame, int threads)
    {
        // The reference run: 48 frames of one step on one thread. The fast run takes 48 /
        // stepsPerFrame frames, which divides evenly for 1, 3 and 4, so both cover the same number
        // of steps.
        var run = Run(stepsPerFrame: 1, threads: 1, frames: 48);
        // The journal is shared by both runs, so the reference entries are cleared; Run has
        // already returned a copy of them.
        journal.Clear();

        var fast = Run(stepsPerFrame, threads, frames: 48 / stepsPerFrame);

        // Parallel updates of a frame run after its notifications, so there only the calls themselves are compared.
        Assert.Equal(run.Scores, fast.Scores);
        Assert.Equal(run.Generations, fast.Generations);
        if (threads == 1)
        {
            Assert.Equal(run.Journal, fast.Journal);
        }
        else
        {
            Assert.Equal(run.Journal.Order(StringComparer.Ordinal), fast.Journal.Order(StringComparer.Ordinal));
        }
    }

    [Fact]
    public void Each_generation_hands_its_genotypes_to_the_entities_in_order_as_soft_sign_agents()
    {
        var entities = Entities(3);
        var config = new EvolutionInitStruct { PopulationSize = 3, GeneticTimePerTimes = 1 };

        manager.StartGenetic(entities, config, new NeuralInitStruct { SignRate = 0.5f });
        AssertHandedOver();
        var first = entities.Select(e => e.Agent).ToList();

        // Four frames fill the generation's second, and the fifth ends it and hands over the next
        // population.
        host.Step(5, 0.25f);

        Assert.Equal(2u, manager.GenerationCount);
        AssertHandedOver();
        // Agents are built anew for each generation, even where a genotype is carried over.
        Assert.All(entities, e => Assert.DoesNotContain(first, a => ReferenceEquals(a, e.Agent)));
        Assert.Equal(0.5f, MathHelper.SignRate);
        Assert.Equal([4u, 5u, 5u, 2u], manager.FNNTopology);

        // Compares by reference: entity i must hold the very genotype at index i of the
        // population, so scores given to the entity land in the algorithm's own list.
        void AssertHandedOver()
        {
            var population = manager.geneticAlgorithm!.currentPopulation;
            for (var i = 0; i < entities.Count; i++)
            {
                var agent = entities[i].Agent!;
                Assert.Same(population[i], agent.Genotype);
                // The default topology [4, 5, 5, 2] needs 25 + 30 + 12 = 67 weights.
                Assert.Equal(67, agent.FNN.WeightCount);
                Assert.All(agent.FNN.Layers, l => Assert.Equal((NeuralLayer.ActivationFunction)MathHelper.SoftSignFunction, l.NeuronActivationFunction));
            }
        }
    }

    [Fact]
    public void The_entities_act_on_their_own_networks_outputs()
    {
        var entities = Entities(2);
        // Inputs that differ between the entities would expose outputs delivered to the wrong one.
        entities[1].Inputs = [1, -2, 3, 0.5f];
        manager.StartGenetic(entities, new EvolutionInitStruct { PopulationSize = 2 }, new NeuralInitStruct { SignRate = 1 });

        host.Step(1, 0.1f);

        var outputs = Assert.Single(entities[1].Outputs);
        // Running the same network again must give the recorded outputs, and the soft sign keeps
        // them between -1 and 1.
        Assert.Equal(entities[1].Agent!.FNN.ProcessInputs([1, -2, 3, 0.5f]), outputs);
        Assert.All(outputs, o => Assert.InRange(o, -1f, 1f));
    }

    [Fact]
    public void Update_time_0_updates_on_every_frame_with_a_positive_frame_time()
    {
        var entities = Entities(1);
        manager.StartGenetic(entities, new EvolutionInitStruct { PopulationSize = 1, UpdateTime = 0 }, new NeuralInitStruct());

        host.Step(3, 0.01f);
        host.Step(2, 0f);
        host.Step(1, 0.01f);

        // Three frames and one more with time passing make four updates; the two frames of zero
        // length add none.
        Assert.Equal(4, entities[0].Outputs.Count);
    }

    [Fact]
    public void The_end_reports_the_fittest_genotype_of_the_last_generation()
    {
        var entities = Entities(3);
        for (var i = 0; i < 3; i++)
        {
            // The middle entity earns the most, so the best genotype is not simply the first one
            // handed out.
            entities[i].ScorePerUpdate = new[] { 1f, 5f, 2f }[i];
        }

        Genotype? best = null;
        manager.OnGeneticEndAction += genotype => best = genotype;
        var config = new EvolutionInitStruct { PopulationSize = 3, GeneticCountlimit = 2, GeneticTimePerTimes = 1 };

        manager.StartGenetic(entities, config, new NeuralInitStruct());
        host.Step(10, 0.25f);

        // The kept parent carries its earlier score on, so the fittest is whoever holds the highest total.
        var population = manager.geneticAlgorithm!.currentPopulation;
        // At the end the population is ordered fittest first, so the reported genotype is the
        // element at index 0.
        Assert.Same(population[0], best);
        Assert.Equal(population.Max(g => g.Evaluation), best!.Evaluation);
        Assert.Contains(entities, e => ReferenceEquals(e.Agent!.Genotype, best));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    [InlineData(-5)]
    public void A_limit_of_1_or_less_ends_after_the_first_generation_without_breeding(int limit)
    {
        var entities = Entities(2);
        var config = new EvolutionInitStruct { PopulationSize = 2, GeneticCountlimit = limit, GeneticTimePerTimes = 0.5f };
        manager.StartGenetic(entities, config, new NeuralInitStruct());
        var agents = entities.Select(e => e.Agent).ToList();

        // A generation of 0.5 takes two frames plus the one that ends it, so 20 frames leave ample
        // room for a second generation to show up.
        host.Step(20, 0.25f);

        Assert.Equal(["generation begins A", "generation begins B", "restart 1", "begin"], journal.Take(4));
        Assert.Equal("end", journal[^1]);
        Assert.DoesNotContain("restart 2", journal);
        // The entities still hold their first agents, which shows that no new population was bred.
        Assert.Equal(agents, entities.Select(e => e.Agent));
        Assert.Equal(1u, manager.GenerationCount);
        Assert.False(manager.isBegin);
    }

    [Fact]
    public void A_run_from_start_genes_gives_every_entity_the_same_network_padded_at_random()
    {
        var entities = Entities(3);
        // Only 60 of the 67 weights are given; the last 7 are filled at random from -1 up to but
        // not including 1.
        var start = Enumerable.Range(0, 60).Select(i => i / 100f).ToArray();

        manager.StartGenetic(entities, new EvolutionInitStruct { PopulationSize = 3 }, new NeuralInitStruct { Parameters = start });

        Assert.All(entities, e => Assert.Equal(start, e.Agent!.Genotype.Take(60)));
        Assert.All(entities.SelectMany(e => e.Agent!.Genotype.Skip(60)), p => Assert.True(p >= -1 && p < 1));
    }

    [Fact]
    public void A_population_of_one_runs_through_its_generations()
    {
        var entities = Entities(1);
        var config = new EvolutionInitStruct { PopulationSize = 1, GeneticCountlimit = 3, GeneticTimePerTimes = 0.5f };

        manager.StartGenetic(entities, config, new NeuralInitStruct());
        // Three generations of two frames plus an ending one take 9 of the 12 frames.
        host.Step(12, 0.25f);

        Assert.Equal(3u, manager.GenerationCount);
        // Breeding happens between generations, so three generations log the message twice; with
        // one parent there is no pair to cross.
        Assert.Equal(2, log.Messages.Count(m => m == "intermediatePopulation count < 2-----1"));
        Assert.Equal("end", journal[^1]);
    }

    [Fact]
    public void Frames_before_a_run_do_nothing()
    {
        host.Step(5, 0.25f);

        Assert.Empty(journal);
        Assert.Equal(0u, manager.GenerationCount);
        Assert.Equal(0f, manager.currentTime);
    }

    [Theory]
    [InlineData(2, 3)]
    [InlineData(0, 1)]
    [InlineData(1, -1)]
    public void The_entities_must_match_the_population_size(int entityCount, int populationSize)
    {
        var error = Assert.Throws<ArgumentException>(
            () => manager.StartGenetic(Entities(entityCount), new EvolutionInitStruct { PopulationSize = populationSize }, new NeuralInitStruct()));

        Assert.Equal("Entity Count != PopulationSize", error.Message);
        Assert.False(manager.isBegin);
        // The counts are compared before the algorithm is created, so a refused start leaves no
        // trace on the manager.
        Assert.Null(manager.geneticAlgorithm);
    }

    [Fact]
    public void An_empty_population_is_refused_before_a_run_starts()
    {
        // Zero entities and a size of zero do match, so the count check lets them pass and a
        // different exception refuses the empty population.
        Assert.Throws<ArgumentOutOfRangeException>(
            () => manager.StartGenetic([], new EvolutionInitStruct { PopulationSize = 0 }, new NeuralInitStruct()));
        Assert.False(manager.isBegin);
    }

    [Fact]
    public void A_population_handed_over_must_match_the_entities()
    {
        manager.StartGenetic(Entities(2), new EvolutionInitStruct { PopulationSize = 2 }, new NeuralInitStruct());

        // The genotype has the right 67 weights, so the number of genotypes is the sole mismatch.
        var error = Assert.Throws<ArgumentException>(() => manager.Evaluation([new Genotype(new float[67])]));

        Assert.Equal("NewPopulation count != Entitys Count", error.Message);
    }

    [Fact]
    public void A_network_configuration_that_does_not_match_the_inputs_fails_at_the_first_update()
    {
        var entities = Entities(1);
        // Starting succeeds, because the genes are made to fit the configured two inputs. The
        // mismatch with the entity's inputs appears when the first update feeds the network, and
        // the exception comes out through host.Step.
        manager.StartGenetic(entities, new EvolutionInitStruct { PopulationSize = 1 }, new NeuralInitStruct { InputParameterCount = 2 });

        var error = Assert.Throws<ArgumentException>(() => host.Step(1, 0.1f));

        Assert.Equal("input length != first layer count", error.Message);
    }

    /// <summary>
    /// Starts a seeded run on the shared manager and returns its journal, scores and generation
    /// count. A generation takes eight steps of 0.125 plus an ending one, so 48 steps reach the
    /// sixth generation, short of the limit of 10.
    /// </summary>
    private (List<string> Journal, float[] Scores, uint Generations) Run(int stepsPerFrame, int threads, int frames)
    {
        var entities = Entities(3);
        for (var i = 0; i < entities.Count; i++)
        {
            // Different scores per entity give selection something to act on, so a mix-up between
            // entities would change the result.
            entities[i].ScorePerUpdate = i + 1;

            // Entities on several threads may touch only themselves: each keeps its own journal then.
            entities[i].Journal = threads > 1 ? [] : journal;
        }

        // Seeding before the start gives both runs the same initial genes and the same later
        // draws.
        MathHelper.Seed(7);
        manager.StepsPerFrame = stepsPerFrame;
        manager.MaxParallelism = threads;
        manager.StartGenetic(entities, new EvolutionInitStruct { PopulationSize = 3, GeneticCountlimit = 10, GeneticTimePerTimes = 1, UpdateTime = 0.3f }, new NeuralInitStruct { SignRate = 1 });
        host.Step(frames, 0.125f);
        // With several threads the entity journals are appended to the manager's, so the order
        // across them is lost. ToList copies the shared journal, which the caller clears
        // afterwards.
        var all = threads > 1 ? [.. journal, .. entities.SelectMany(entity => entity.Journal)] : journal.ToList();
        return (all, [.. entities.Select(entity => entity.AgentScore)], manager.GenerationCount);
    }

    private List<RecordingEntity> Entities(int count)
    {
        var list = new List<RecordingEntity>();
        for (var i = 0; i < count; i++)
        {
            // Names run A, B, C and so on, and the entities' journal entries carry them.
            var entity = new SceneObject(((char)('A' + i)).ToString()).AddComponent<RecordingEntity>();
            entity.Journal = journal;
            list.Add(entity);
        }

        return list;
    }
}
