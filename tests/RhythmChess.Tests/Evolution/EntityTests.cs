/*
 * Checks the contract between an entity and its agent, using RecordingEntity to supply inputs and
 * keep the outputs. The entity is added to a scene object before it has an agent, and the score
 * and the update work only after one is assigned.
 */
using RhythmChess.Engine;
using RhythmChess.Evolution;
using RhythmChess.Tests.Engine;
using Xunit;

namespace RhythmChess.Tests.Evolution;

public sealed class EntityTests : IDisposable
{
    private readonly MathHelperScope scope = new();
    private readonly TestHost host = new();

    /// <summary>
    /// Released in the reverse of the order in which the fields were created.
    /// </summary>
    public void Dispose()
    {
        host.Dispose();
        scope.Dispose();
    }

    [Fact]
    public void A_new_entity_is_alive_and_cannot_score_or_update_without_an_agent()
    {
        var entity = new SceneObject("Entity").AddComponent<RecordingEntity>();

        Assert.True(entity.IsAlive);
        Assert.Null(entity.Agent);
        // Reading the score without an agent throws, because the entity has no score of its own to
        // fall back on.
        Assert.Throws<InvalidOperationException>(() => entity.AgentScore);
        Assert.Throws<InvalidOperationException>(entity.GeneticUpdate);
    }

    [Fact]
    public void The_score_is_the_evaluation_of_the_agents_genotype()
    {
        var genotype = new Genotype(new float[3]) { Evaluation = 2 };
        var entity = new SceneObject("Entity").AddComponent<RecordingEntity>();
        entity.Agent = new Agent(genotype, null, [2, 1]);

        // The addition reads and writes the genotype's Evaluation: 2 + 1.5 = 3.5.
        entity.AgentScore += 1.5f;

        Assert.Equal(3.5f, genotype.Evaluation);
        Assert.Equal(3.5f, entity.AgentScore);
    }

    [Fact]
    public void A_genetic_update_feeds_the_inputs_through_the_network_to_the_outputs()
    {
        var entity = new SceneObject("Entity").AddComponent<RecordingEntity>();
        entity.Inputs = [3, 4];
        entity.Agent = new Agent(new Genotype([2, -1, 0.5f]), null, [2, 1]);

        entity.GeneticUpdate();

        // The weights are 2 and -1 with a bias of 0.5, and no activation is applied: 2 * 3 - 4 +
        // 0.5 = 2.5.
        Assert.Equal([2.5f], Assert.Single(entity.Outputs));
    }

    [Fact]
    public void The_entitys_life_flag_is_its_own_and_the_engine_keeps_its_own()
    {
        var entity = new SceneObject("Entity").AddComponent<RecordingEntity>();
        // The same object seen through its base type: which IsAlive is read depends on the static
        // type of the variable, so the two flags can differ.
        Component component = entity;

        entity.IsAlive = false;
        Assert.True(component.IsAlive);

        entity.IsAlive = true;
        SceneObject.Destroy(entity.SceneObject);
        // The engine's flag is read after a frame has passed, so the destruction has been carried
        // out by then.
        host.Step();
        Assert.False(component.IsAlive);
        Assert.True(entity.IsAlive);
    }
}
