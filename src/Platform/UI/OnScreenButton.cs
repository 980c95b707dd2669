using System.Reflection;
using ZyrOps.Platform.Core;
using ZyrOps.Platform.Devices;

namespace ZyrOps.Platform.UI;

/// <summary>A touch-style control button: holds its action while pressed; on release calls the linked show/hide behaviour's OnPressed.</summary>
public sealed class OnScreenButton : Behaviour, IPointerHandler
{
    private bool holding;

    /// <summary>The action held while the button is pressed.</summary>
    public GameAction action = GameAction.Fire;

    /// <summary>Optional behaviour whose OnPressed runs when the pointer is released (the menus' show/hide switch).</summary>
    public Behaviour? toEnableDisable;

    /// <summary>Colour of the image while pressed.</summary>
    public Color pressedColor = new(1f, 1f, 1f, 0.95f);

    /// <summary>True while a pointer holds the button.</summary>
    public bool isPressed => holding;

    /// <inheritdoc />
    public bool AcceptsPointer => isActiveAndEnabled;

    /// <inheritdoc />
    public void OnPointerDown(PointerEvent e)
    {
        if (!holding)
        {
            holding = true;
            InputActions.Of(Engine.Current).SetVirtual(action, true);
        }
    }

    /// <inheritdoc />
    public void OnPointerDrag(PointerEvent e)
    {
    }

    /// <inheritdoc />
    public void OnPointerUp(PointerEvent e, bool over)
    {
        Release();
        if (toEnableDisable)
        {
            MethodInfo? m = toEnableDisable!.GetType().GetMethod("OnPressed", BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes);
            if (m is null)
            {
                Debug.LogWarning($"{toEnableDisable.GetType().Name} on '{toEnableDisable.gameObject.Path}' has no OnPressed.");
            }
            else
            {
                Engine.Current.Guard(toEnableDisable, "OnPressed", () => m.Invoke(toEnableDisable, null));
            }
        }
        Debug.Log("Button called1");
    }

    private void Release()
    {
        if (holding)
        {
            holding = false;
            InputActions.Of(Engine.Current).SetVirtual(action, false);
        }
    }

    protected override void OnDisable() => Release();
}
