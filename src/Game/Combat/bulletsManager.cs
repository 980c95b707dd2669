using ZyrOps.Game.Gameplay;
using ZyrOps.Platform.Core;

namespace ZyrOps.Game.Combat;

/// <summary>The three bullet counters shared by the whole run, filled when level index 1 starts.</summary>
public class bulletsManager : Behaviour
{
    public GameObject? pistol;

    public GameObject? MachineGun;

    public GameObject? ShotGun;

    /// <summary>First bullet counter; kept across scene loads.</summary>
    public static int Count1;

    /// <summary>Second bullet counter; kept across scene loads.</summary>
    public static int Count2;

    /// <summary>Third bullet counter; kept across scene loads.</summary>
    public static int Count3;

    protected override void Start()
    {
        if (GlobalScripts.CurrLevelIndex == 1)
        {
            Count1 = 10;
            Count2 = 10;
            Count3 = 10;
        }
    }

    protected override void Update()
    {
    }

    /// <summary>Bound by scene events; counting is not done here.</summary>
    public void count()
    {
    }
}
