using System.Globalization;
using System.Numerics;
using ZyrOps.Platform.Core;
using ZyrOps.Platform.UI;

namespace ZyrOps.Game.Menus;

/// <summary>A click on a locked level or mission says what opens it: a short line under the buttons, and the lock gives a small pulse.</summary>
public class LockedHint : Behaviour
{
    /// <summary>The line that shows the hint; hidden while there is nothing to say.</summary>
    public Text? Hint;

    /// <summary>The selections whose level and mission buttons are watched (sand, snow).</summary>
    public LevelSelection[] Selections = [];

    /// <summary>Per mission of the first selection, what a locked mission card says.</summary>
    public string[] MissionHints = [];

    /// <summary>How long a hint stays, in real seconds (its last half second fades).</summary>
    public float Seconds = 3f;

    private const float PulseTime = 0.35f;
    private float left;
    private float pulse;
    private Transform? pulsed;
    private Vector3 pulsedRest = Vector3.One;

    /// <summary>The hint now on show, empty when none.</summary>
    public string Shown => Hint && left > 0 ? Hint!.text : "";

    protected override void OnEnable() => Clear();

    protected override void OnDisable()
    {
        StopPulse();
        Clear();
    }

    protected override void Update()
    {
        if (Input.GetMouseButtonDown(0) && !Engine.Current.Input.CursorLocked)
        {
            Pressed(Input.mousePosition);
        }
        float dt = Time.unscaledDeltaTime;
        if (left > 0)
        {
            left -= dt;
            if (Hint)
            {
                Hint!.color = Hint.color.WithAlpha(Math.Clamp(left / 0.5f, 0f, 1f));
                if (left <= 0)
                {
                    Hint.gameObject.SetActive(false);
                }
            }
        }
        if (pulsed is not null)
        {
            pulse += dt;
            float k = pulse >= PulseTime ? 1f : 1f + 0.35f * MathF.Sin(MathF.PI * pulse / PulseTime);
            pulsed.localScale = pulsedRest * k;
            if (pulse >= PulseTime)
            {
                StopPulse();
            }
        }
    }

    /// <summary>Looks at what a press at this screen point landed on; a locked level or mission gets its hint.</summary>
    public void Pressed(Vector2 at)
    {
        UiSystem ui = UiSystem.Of(Engine.Current);
        UiElement? top = ui.Raycast(at);
        if (top is null || UiSystem.HandlerOf(top.gameObject, top.canvas) is not Button b)
        {
            return;
        }
        if (b.interactable)
        {
            // Any working button ends the hint: the player has moved on.
            if (left > 0)
            {
                Clear();
            }
            return;
        }
        for (int s = 0; s < Selections.Length; s++)
        {
            LevelSelection sel = Selections[s];
            if (!sel)
            {
                continue;
            }
            int level = Array.IndexOf(sel.Levels, b.gameObject);
            if (level >= 0)
            {
                Show(LevelText(level, Math.Max(0, sel.UnlockedLevels)), level < sel.LevelLocks.Length ? sel.LevelLocks[level] : null);
                return;
            }
            int mission = Array.IndexOf(sel.Missions, b.gameObject);
            if (mission >= 0 && mission < MissionHints.Length)
            {
                Show(MissionHints[mission], mission < sel.MissionLocks.Length ? sel.MissionLocks[mission] : null);
                return;
            }
        }
    }

    /// <summary>What a locked level's button says, with the numbers shown on the buttons (the index plus one).</summary>
    public static string LevelText(int level, int highestOpen)
    {
        string n = N(level + 1), win = N(highestOpen + 1), next = N(highestOpen + 2);
        return level == highestOpen + 1
            ? $"Operation {n} is locked. Win operation {win} to open it."
            : $"Operation {n} is locked. Win operation {win} to open operation {next}.";
    }

    private static string N(int v) => v.ToString(CultureInfo.InvariantCulture);

    private void Show(string text, GameObject? lockIcon)
    {
        if (!Hint)
        {
            return;
        }
        Hint!.text = text;
        Hint.color = Hint.color.WithAlpha(1f);
        Hint.gameObject.SetActive(true);
        left = Seconds;
        StopPulse();
        if (lockIcon && lockIcon!.activeInHierarchy)
        {
            pulsed = lockIcon.transform;
            pulsedRest = pulsed.localScale;
            pulse = 0;
        }
    }

    private void StopPulse()
    {
        if (pulsed is not null)
        {
            pulsed.localScale = pulsedRest;
            pulsed = null;
        }
    }

    private void Clear()
    {
        left = 0;
        if (Hint)
        {
            Hint!.gameObject.SetActive(false);
        }
    }
}
