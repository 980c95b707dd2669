using System.Numerics;
using ZyrOps.Platform.Hosting;
using ZyrOps.Platform.Kit;

namespace ZyrOps.Physics.Tests.Kit;

public class AIDistanceTests
{
    // Enemy at z=10 with notice 10, sight 25, friend-hurt 8, stand 5..20; the player straight ahead at the given distance.
    [Theory]
    [InlineData(8f, true, AIState.Hold)]       // inside notice distance: noticed even behind a wall
    [InlineData(3f, true, AIState.Retreat)]    // noticed and closer than the minimum stand distance
    [InlineData(15f, false, AIState.Hold)]     // inside sight distance with a clear line of sight
    [InlineData(15f, true, AIState.Idle)]      // inside sight distance but the wall hides the player
    [InlineData(22f, false, AIState.Approach)] // seen, farther than the maximum stand distance
    [InlineData(22f, true, AIState.Idle)]
    [InlineData(30f, false, AIState.Idle)]     // beyond the sight distance
    public void NoticeThenApproachHoldOrRetreat(float distance, bool wall, AIState expected)
    {
        using HeadlessHost host = TestHost.Create("Kit");
        host.Find("Wall").transform.position = new Vector3(0, 1.5f, 10f - distance / 2f);
        host.Find("Wall").SetActive(wall);
        host.Find("Player").transform.position = new Vector3(0, 0, 10f - distance);
        AICharacter ai = host.Find("Enemy").GetComponent<AICharacter>()!;
        // The first decision after a sight check (they run every 0.2 s).
        host.RunUntil(() => ai.state != AIState.Idle, 0.5f);
        Assert.True(expected == ai.state, $"{ai.state} player {host.Find("Player").transform.position} enemy {ai.transform.position} t={ZyrOps.Platform.Core.Time.time}");
    }

    [Theory]
    [InlineData(6f, AIState.Approach)]
    [InlineData(12f, AIState.Idle)]
    public void AnAllyHitWithinTheFriendHurtDistanceBringsItToAid(float allyDistance, AIState expected)
    {
        using HeadlessHost host = TestHost.Create("Kit");
        host.Find("Player").transform.position = new Vector3(0, 0, -40);
        host.Find("Ally").transform.position = new Vector3(allyDistance, 0, 10);
        host.Step();
        KitDamage.Deliver(host.Find("Ally"), 10f, host.Find("Player"));
        host.Advance(0.3f);
        Assert.Equal(expected, host.Find("Enemy").GetComponent<AICharacter>()!.state);
    }

    [Fact]
    public void DistancesWrittenWhileEngagedTakeEffectAtOnce()
    {
        using HeadlessHost host = TestHost.Create("Kit");
        AICharacter ai = host.Find("Enemy").GetComponent<AICharacter>()!;
        host.Find("Player").transform.position = new Vector3(0, 0, 2);
        host.Advance(0.3f);
        Assert.Equal(AIState.Hold, ai.state);
        ai.maxStandDistance = 4f;
        ai.minStandDistance = 2f;
        host.Step();
        Assert.Equal(AIState.Approach, ai.state);
        ai.minStandDistance = 12f;
        ai.maxStandDistance = 30f;
        host.Step();
        Assert.Equal(AIState.Retreat, ai.state);
    }
}
