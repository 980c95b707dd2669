using ZyrOps.Platform.Core;
using ZyrOps.Platform.Devices;
using ZyrOps.Platform.Settings;
using ZyrOps.Platform.Storage;
using ZyrOps.Platform.UI;

namespace ZyrOps.Game.Gameplay;

/// <summary>The key hints under play name the keys as they are bound now (a rebinding in the pause dialog shows on return).</summary>
public class KeyHints : Behaviour
{
    /// <summary>The hint line.</summary>
    public Text? Line;

    private int shownStamp = -1;

    protected override void OnEnable() => Refresh();

    /// <summary>Writes the line from the stored bindings; the same bindings write nothing new.</summary>
    public void Refresh()
    {
        if (!Line)
        {
            return;
        }
        ProgressStore s = Engine.Current.Store;
        KeyCode f = PlayerSettings.KeyOf(s, GameAction.MoveForward), l = PlayerSettings.KeyOf(s, GameAction.MoveLeft);
        KeyCode b = PlayerSettings.KeyOf(s, GameAction.MoveBack), r = PlayerSettings.KeyOf(s, GameAction.MoveRight);
        KeyCode fire = PlayerSettings.KeyOf(s, GameAction.Fire), jump = PlayerSettings.KeyOf(s, GameAction.Jump);
        KeyCode crouch = PlayerSettings.KeyOf(s, GameAction.Crouch), pause = PlayerSettings.KeyOf(s, GameAction.Pause);
        int stamp = HashCode.Combine(f, l, b, r, fire, jump, crouch, pause);
        if (stamp == shownStamp)
        {
            return;
        }
        shownStamp = stamp;
        Line!.text = Say(f, l, b, r, fire, jump, crouch, pause);
    }

    /// <summary>The hint for these keys; the default keys give "WASD move  -  mouse aim  -  left click fire  -  space jump  -  C crouch  -  Esc pause".</summary>
    public static string Say(KeyCode forward, KeyCode left, KeyCode back, KeyCode right, KeyCode fire, KeyCode jump, KeyCode crouch, KeyCode pause)
    {
        string move = forward == KeyCode.W && left == KeyCode.A && back == KeyCode.S && right == KeyCode.D
            ? "WASD"
            : $"{Name(forward)} {Name(left)} {Name(back)} {Name(right)}";
        return $"{move} move  -  mouse aim  -  {Name(fire)} fire  -  {Name(jump)} jump  -  {Name(crouch)} crouch  -  {Name(pause)} pause";
    }

    private static string Name(KeyCode k) => k switch
    {
        KeyCode.Mouse0 => "left click",
        KeyCode.Mouse1 => "right click",
        KeyCode.Mouse2 => "middle click",
        KeyCode.Space => "space",
        KeyCode.Escape => "Esc",
        _ => PlayerSettings.KeyName(k),
    };
}
