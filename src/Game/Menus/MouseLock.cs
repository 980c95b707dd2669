using System.Numerics;
using ZyrOps.Platform.Core;

namespace ZyrOps.Game.Menus;

/// <summary>Hides the pointer while it rests; any movement or press shows it again, so menus stay usable.</summary>
public class MouseLock : Behaviour
{
    /// <summary>Seconds of rest before the pointer hides.</summary>
    public float hideAfter = 2f;

    private Vector2 last;
    private float still;

    protected override void Update()
    {
        Vector2 p = Input.mousePosition;
        bool moved = p != last || Input.GetMouseButton(0);
        last = p;
        still = moved ? 0f : still + Time.unscaledDeltaTime;
        Cursor.visible = still < hideAfter;
    }

    protected override void OnDisable() => Cursor.visible = true;
}
