using System.Numerics;
using ZyrOps.Game;
using ZyrOps.Game.Combat;
using ZyrOps.Game.Gameplay;
using ZyrOps.Game.Menus;
using ZyrOps.Platform.Audio;
using ZyrOps.Platform.Core;
using ZyrOps.Platform.Hosting;
using ZyrOps.Platform.Kit;
using ZyrOps.Platform.Physics;

namespace ZyrOps.Combat.Tests;

/// <summary>Headless hosts on the combat fixtures, with the run state of a fresh process.</summary>
public static class CombatHost
{
    public const int Objectives = 0;
    public const int Damage = 1;
    public const int Order = 2;

    public static string FixtureContent => Path.Combine(AppContext.BaseDirectory, "Fixtures", "content");

    /// <summary>A host whose run state is that of a new process, at the given level index.</summary>
    public static HeadlessHost Create(int level = 0)
    {
        ResetRunState(level);
        return new HeadlessHost(null, FixtureContent, [.. GameSetup.Assemblies, typeof(CombatHost).Assembly], configure: GameSetup.Configure);
    }

    /// <summary>Static run state as a new process has it, at the given level index.</summary>
    public static void ResetRunState(int level)
    {
        GlobalScripts.ResetForNewRun();
        GlobalScripts.CurrLevelIndex = level;
        ObjectiveHandler.instance = null;
        MissionController.instance = null;
        GameManager_Zyr.instance = null;
        GameDialogs_Zyr.instance = null;
        GameDialogs_Zyr.isGameOver = false;
        GameDialogs_Zyr.rateUsFlag = false;
        TextureSelection.instance = null;
        CharacterKit.Freeze = null;
        RocketColisionChecker.instance = null;
        DamageManager.plHP = 8000;
        bulletsManager.Count1 = 0;
        bulletsManager.Count2 = 0;
        bulletsManager.Count3 = 0;
    }

    /// <summary>Loads the objectives fixture at a level and begins its first objective, as the level intro does.</summary>
    public static HeadlessHost StartLevel(int level)
    {
        HeadlessHost host = Create(level);
        host.LoadScene(Objectives);
        ObjectiveHandler.instance!.PreObjective();
        ObjectiveHandler.instance.InitObjeiveMech();
        host.Step();
        return host;
    }

    public static ObjectiveHandler Handler => ObjectiveHandler.instance ?? throw new InvalidOperationException("no handler");

    /// <summary>Runs frames until the running fade has ended (the fade image is hidden again).</summary>
    public static void FinishFade(this HeadlessHost host) =>
        Assert.True(host.RunUntil(() => !Handler.toFade!.gameObject.activeSelf, 10f), "the fade did not end");

    /// <summary>Runs frames until the screen is dark and the objective switch has run.</summary>
    public static void UntilDark(this HeadlessHost host)
    {
        Assert.True(host.RunUntil(() => Handler.toFade!.color.a >= 1f, 10f), "the screen never went dark");
        host.Step();
    }

    /// <summary>Audio requests of one kind and source path.</summary>
    public static int Requests(this HeadlessHost host, AudioRequestKind kind, string source = "") =>
        AudioJournal.Of(host.Engine).Requests.Count(r => r.Kind == kind && (source.Length == 0 || r.Source == source));

    /// <summary>The error lines written so far.</summary>
    public static string[] Errors(this HeadlessHost host) => host.Engine.Log.Errors.Select(l => l.Text).ToArray();

    /// <summary>Drops a ball body at a place; with a limb tag the ball is a child collider of the tagged body, as a character's limb is.</summary>
    public static GameObject Drop(string tag, Vector3 at, string? limbTag = null)
    {
        GameObject body = GameObject.Create("Visitor", at);
        body.SetActive(false);
        body.tag = tag;
        body.AddComponent<Rigidbody>();
        GameObject collider = body;
        if (limbTag is not null)
        {
            collider = new GameObject("Limb") { tag = limbTag };
            collider.transform.SetParent(body.transform, false);
        }
        collider.AddComponent<SphereCollider>().radius = 0.3f;
        body.SetActive(true);
        return body;
    }

    /// <summary>Walks a controller-driven character with the game's contact relay along x for a second.</summary>
    public static void Walk(this HeadlessHost host, string tag, Vector3 from)
    {
        GameObject walker = GameObject.Create("Walker", from);
        walker.SetActive(false);
        walker.tag = tag;
        CharacterController controller = walker.AddComponent<CharacterController>();
        walker.AddComponent<ControllerContacts>();
        walker.SetActive(true);
        for (int i = 0; i < 60; i++)
        {
            controller.Move(new Vector3(0.05f, -0.02f, 0f));
            host.Step();
        }
    }

    /// <summary>Kills a character through its health, as a fatal shot would.</summary>
    public static void Kill(GameObject character) => character.GetComponent<CharacterHealth_Zyr>()!.OnHit(100000f);
}
