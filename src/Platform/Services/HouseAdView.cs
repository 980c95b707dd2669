using System.Numerics;
using ZyrOps.Platform.Core;
using ZyrOps.Platform.UI;

namespace ZyrOps.Platform.Services;

/// <summary>Builds the UI objects of the house ads (cards, strips, buttons) so any UI renderer draws them.</summary>
public static class HouseAdView
{
    private static readonly Color CardColor = new(0.08f, 0.11f, 0.16f, 0.96f);
    private static readonly Color AccentColor = new(0.95f, 0.62f, 0.12f);

    /// <summary>A screen-space canvas at the root of the running scene, above the game's own UI.</summary>
    public static GameObject CreateCanvas(string name, int sortingOrder)
    {
        var go = new GameObject(name);
        Canvas c = go.AddComponent<Canvas>();
        c.sortingOrder = sortingOrder;
        Stretch(go.AddComponent<RectTransform>());
        return go;
    }

    /// <summary>A coloured card under the parent, placed by anchors, pivot, position and size.</summary>
    public static GameObject Card(GameObject parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size, Color? color = null)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        RectTransform rt = go.AddComponent<RectTransform>();
        rt.anchorMin = anchorMin;
        rt.anchorMax = anchorMax;
        rt.pivot = pivot;
        rt.anchoredPosition = position;
        rt.sizeDelta = size;
        Image img = go.AddComponent<Image>();
        img.color = color ?? CardColor;
        img.cornerRadius = 8f;
        return go;
    }

    /// <summary>A card filling its parent.</summary>
    public static GameObject FillingCard(GameObject parent, string name, Color? color = null) =>
        Card(parent, name, Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, color);

    /// <summary>A text filling its parent (with a margin).</summary>
    public static Text Label(GameObject parent, string name, string text, int fontSize, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        RectTransform rt = go.AddComponent<RectTransform>();
        Stretch(rt);
        rt.sizeDelta = new Vector2(-16, -12);
        Text t = go.AddComponent<Text>();
        t.text = text;
        t.fontSize = fontSize;
        t.alignment = alignment;
        t.color = Color.white;
        return t;
    }

    /// <summary>A button with a caption at the top-right corner of the parent; clicks run the action.</summary>
    public static Button CornerButton(GameObject parent, string name, string caption, Action onClick)
    {
        GameObject go = Card(parent, name, Vector2.One, Vector2.One, Vector2.One, new Vector2(-24, -24), new Vector2(180, 56), AccentColor);
        Button b = go.AddComponent<Button>();
        b.targetGraphic = go.GetComponent<Image>();
        b.onClick.AddListener(onClick);
        Label(go, "Caption", caption, 22).color = Color.black;
        return b;
    }

    /// <summary>The caption text of a button made by <see cref="CornerButton"/>.</summary>
    public static Text? CaptionOf(Button b) => b.GetComponentInChildren<Text>(true);

    private static void Stretch(RectTransform rt)
    {
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.sizeDelta = Vector2.Zero;
        rt.anchoredPosition = Vector2.Zero;
    }
}
