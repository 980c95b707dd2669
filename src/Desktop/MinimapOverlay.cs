using System.Numerics;
using Raylib_cs;
using ZyrOps.Platform.Core;
using ZyrOps.Platform.Kit;
using ZyrOps.Platform.Scenes;
using ZyrOps.Platform.UI;

namespace ZyrOps.Desktop;

/// <summary>Draws the kit's minimap in the top-right corner: the player's arrow at the centre, enemy dots around it.</summary>
internal static class MinimapOverlay
{
    private static Raylib_cs.Color ToRay(ZyrOps.Platform.Core.Color c) =>
        new((byte)(Math.Clamp(c.r, 0f, 1f) * 255), (byte)(Math.Clamp(c.g, 0f, 1f) * 255), (byte)(Math.Clamp(c.b, 0f, 1f) * 255), (byte)(Math.Clamp(c.a, 0f, 1f) * 255));

    private static readonly List<MinimapBlip> blips = new(64);
    private static Scene? viewScene;
    private static MinimapView? view;

    // The scene's view is looked up once per scene, not with a walk every frame.
    private static MinimapView? View()
    {
        Scene? scene = Engine.HasCurrent ? Engine.Current.Scenes.ActiveSceneOrNull : null;
        if (!ReferenceEquals(scene, viewScene) || (view is not null && !view))
        {
            viewScene = scene;
            view = scene is null ? null : MinimapView.Find();
        }
        return view;
    }

    public static void Draw(int screenWidth, int screenHeight, UiSystem ui)
    {
        // A scene with a minimap view shows the map there, and only while the game shows that view.
        MinimapView? view = View();
        UiElement? place = null;
        if (view is not null)
        {
            if (!view.isActiveAndEnabled)
            {
                return;
            }
            place = ui.ElementOf(view.gameObject);
            if (place is null)
            {
                return;
            }
        }
        Minimap.Blips(blips);
        if (blips.Count == 0 || !blips[0].isPlayer)
        {
            return;
        }
        float radius = place is null ? MathF.Max(60f, screenHeight * 0.11f) : MathF.Min(place.rect.width, place.rect.height) / 2f - 3f;
        Vector2 centre = place is null ? new Vector2(screenWidth - radius - 20f, radius + 20f) : place.rect.center;
        Raylib.DrawCircleV(centre, radius + 3f, new Raylib_cs.Color(230, 230, 220, 200));
        Raylib.DrawCircleV(centre, radius, new Raylib_cs.Color(24, 30, 24, 190));
        Raylib.DrawCircleLinesV(centre, radius * 0.5f, new Raylib_cs.Color(120, 140, 120, 120));
        for (int i = 1; i < blips.Count; i++)
        {
            MinimapBlip b = blips[i];
            // Map y is ahead, screen y grows downwards.
            var at = centre + new Vector2(b.offset.X, -b.offset.Y) * radius;
            if (b.isObjective)
            {
                Raylib.DrawRectanglePro(new Rectangle(at.X, at.Y, 11f, 11f), new Vector2(5.5f, 5.5f), 45f, new Raylib_cs.Color(20, 20, 20, 220));
                Raylib.DrawRectanglePro(new Rectangle(at.X, at.Y, 8f, 8f), new Vector2(4f, 4f), 45f, ToRay(b.color));
                continue;
            }
            Raylib.DrawCircleV(at, 4.5f, ToRay(b.color));
        }
        Raylib_cs.Color me = ToRay(blips[0].color);
        Raylib.DrawTriangle(centre + new Vector2(0f, -9f), centre + new Vector2(-6f, 7f), centre + new Vector2(6f, 7f), me);
    }
}
