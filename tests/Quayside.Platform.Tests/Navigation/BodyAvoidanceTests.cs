using System.Numerics;
using Quayside.Platform.Navigation;

namespace Quayside.Platform.Tests.Navigation;

/// <summary>Agents keep clear of a <see cref="NavBody"/> (a character walked by other means), standing or walking at them.</summary>
public class BodyAvoidanceTests
{
    private readonly NavScene _scene = new();

    private static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    [Theory]
    // the body's speed along x towards the agent (0: it stands in the agent's way); whether it is a body at all
    [InlineData(0f, true)]
    [InlineData(3f, true)]
    [InlineData(0f, false)]
    public void An_agent_walks_around_a_body_in_its_way_and_through_a_plain_object(float aBodySpeed, bool aIsBody)
    {
        _scene.Ground(-15f, -8f, 15f, 8f);
        var agent = _scene.Agent("fisherman", new Vector3(-10f, 0f, 0f), speed: 3f);
        var walker = _scene.World.CreateObject("player");
        walker.Transform.Position = new Vector3(aBodySpeed > 0f ? 10f : 0f, 0f, 0f);
        if (aIsBody) walker.AddComponent<NavBody>().Radius = 0.3f;
        _scene.Host.Step();
        agent.SetDestination(new Vector3(10f, 0f, 0f));

        float closest = float.PositiveInfinity;
        for (int i = 0; i < 900; i++)
        {
            if (aBodySpeed > 0f && walker.Transform.Position.X > -10f) walker.Transform.Position += new Vector3(-aBodySpeed * _scene.Host.Runtime.Clock.DeltaTime, 0f, 0f);
            _scene.Host.Step();
            closest = MathF.Min(closest, Flat(agent.Transform.Position, walker.Transform.Position));
        }

        if (aIsBody) Assert.True(closest >= 0.45f, $"the agent came within {closest} m of the body");
        else Assert.True(closest < 0.1f, $"the agent kept {closest} m from a plain object");
        Assert.True(Flat(agent.Transform.Position, new Vector3(10f, 0f, 0f)) < 0.3f, "the agent did not arrive");
    }
}
