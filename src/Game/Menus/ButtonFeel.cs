using System.Numerics;
using ZyrOps.Platform.Audio;
using ZyrOps.Platform.Core;
using ZyrOps.Platform.UI;

namespace ZyrOps.Game.Menus;

/// <summary>A menu button's feel: it grows a little under the pointer, dips while held, and clicks when pressed (for buttons whose handler plays no sound of its own).</summary>
public class ButtonFeel : Behaviour
{
    public float hoverScale = 1.06f;
    public float pressScale = 0.95f;

    /// <summary>Played when the button is clicked; leave empty where the handler plays the click.</summary>
    public AudioSource? clickSound;

    private Button? button;
    private Vector3 rest = Vector3.One;

    protected override void Awake()
    {
        button = GetComponent<Button>();
        rest = transform.localScale;
        if (button is not null && clickSound)
        {
            button.onClick.AddListener(() =>
            {
                if (clickSound)
                {
                    clickSound!.Play();
                }
            });
        }
    }

    protected override void OnDisable() => transform.localScale = rest;

    protected override void Update()
    {
        if (button is null)
        {
            return;
        }
        float k = !button.interactable ? 1f : button.IsPressed ? pressScale : button.IsHovered ? hoverScale : 1f;
        Vector3 goal = new(rest.X * k, rest.Y * k, rest.Z);
        // Eased in real time, so it feels the same over a paused level.
        float t = Math.Clamp(Time.unscaledDeltaTime * 14f, 0f, 1f);
        transform.localScale = Vector3.Lerp(transform.localScale, goal, t);
    }
}
