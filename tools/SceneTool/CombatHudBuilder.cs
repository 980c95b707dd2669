/*
 * Lays out the fight's HUD as scene nodes and turns level descriptions into the wording of their
 * objectives. Build creates the text and image nodes under one stretched Combat node and hands
 * references to them to the CombatHud component, which it attaches first and fills last. Lines
 * walks the levels and asks Words for the goal and done text of an objective, giving flat records
 * keyed by level and objective number. Words picks a sentence from the objective's type and items,
 * and the string helpers below it turn object names into readable text.
 */
using System.Text;
using System.Text.Json.Nodes;

namespace ZyrOps.Tools.SceneTool;

/// <summary>The fight's HUD in the gameplay scene (objective line and marker, messages, ammunition, hit and damage marks) and the words for every level's objectives.</summary>
public static class CombatHudBuilder
{
    /// <summary>Builds the HUD under the in-level controls (so dialogs hide it with them).</summary>
    public static void Build(Ui ui, Node gameControls, Node world, IReadOnlyList<LevelDesc> levels)
    {
        Node combat = gameControls.Child("Combat");
        Ui.Stretch(combat);
        Comp hud = combat.With("CombatHud");

        Node objective = ui.Text(combat, "Objective", "", 22, 0, -30, 900, 34, "#f2c14e", "MiddleCenter", 0.5f, 1f);
        objective.Get("Text")!.Set("outline", true);
        Node toast = ui.Text(combat, "Toast", "", 30, 0, 150, 900, 44, "#ffffff", "MiddleCenter");
        toast.Get("Text")!.Set("outline", true);

        // Anchored to the bottom right corner, as is the reload bar: the text sits 60 up and the
        // bar 32 up at the same x, so moving one means moving the other.
        Node ammo = ui.Text(combat, "Ammo", "", 30, -130, 60, 220, 40, "#ffffff", "MiddleRight", 1f, 0f);
        ammo.Get("Text")!.Set("outline", true);
        Node reload = ui.Image(combat, "ReloadBar", 1f, 0f, -130, 32, 200, 8, "#f2c14eff");
        reload.Get("Image")!.Set("type", "Filled").Set("fillMethod", "Horizontal").Set("fillAmount", 0).Set("raycastTarget", false);

        Node hit = ui.Image(combat, "HitMarker", 0.5f, 0.5f, 0, 0, 30, 30, "#ffffffee", ui.Icon("hitmarker", "crosshair"));
        hit.Get("Image")!.Set("raycastTarget", false);
        // A ring round the crosshair (its band 95 px out) of which a 50-degree arc shows, facing the shooter.
        Node arc = ui.Image(combat, "DamageArc", 0.5f, 0.5f, 0, 0, 236, 236, "#ff2619e6", ui.Icon("ring"));
        arc.Get("Image")!.Set("type", "Filled").Set("fillMethod", "Radial360").Set("fillAmount", 0.14f).Set("raycastTarget", false);
        Node flash = ui.Image(combat, "DamageFlash", 0.5f, 0.5f, 0, 0, 4000, 4000, "#cc0d0d4d");
        // At 4000 by 4000 the flash covers the whole window, so as a raycast target it would take
        // the clicks meant for the buttons.
        flash.Get("Image")!.Set("raycastTarget", false);

        Node marker = ui.Image(combat, "ObjectiveMarker", 0.5f, 0.5f, 0, 0, 26, 26, "#f2c14eee", ui.Icon("ring"));
        marker.Get("Image")!.Set("raycastTarget", false);
        Node arrow = ui.Image(marker, "Arrow", 0.5f, 0.5f, 0, 0, 64, 64, "#f2c14ecc", ui.Icon("rounded_white"));
        // A fill of 0.12 shows about 43 degrees of the circle (0.12 x 360), and the radius of 32
        // is half the 64 side, which rounds the square into a disc.
        arrow.Get("Image")!.Set("type", "Filled").Set("fillMethod", "Radial360").Set("fillAmount", 0.12f).Set("cornerRadius", 32).Set("raycastTarget", false);
        Node distance = ui.Text(marker, "Distance", "", 18, 0, -28, 120, 24, "#f2c14e", "MiddleCenter");
        distance.Get("Text")!.Set("outline", true);

        // Hangs under the world node and not under Combat, so hiding the HUD does not touch the
        // objective's mark on the minimap.
        Node blip = world.Child("ObjectiveBlip");
        blip.With("MinimapMarker").Set("objective", true).Set("color", "#f2c14eff");

        // Has to follow the nodes above, since the references are made from them.
        hud.Set("lines", new JsonArray(Lines(levels).ToArray()))
            .Set("objectiveText", J.Ref(objective, "Text")).Set("toastText", J.Ref(toast, "Text"))
            .Set("ammoText", J.Ref(ammo, "Text")).Set("reloadBar", J.Ref(reload, "Image"))
            .Set("hitMarker", J.Ref(hit, "Image")).Set("damageArc", J.Ref(arc, "Image")).Set("damageFlash", J.Ref(flash, "Image"))
            .Set("marker", J.Ref(marker, "RectTransform")).Set("markerText", J.Ref(distance, "Text")).Set("edgeArrow", J.Ref(arrow, "Image"))
            .Set("objectiveBlip", J.Ref(blip, "MinimapMarker"));
    }

    private static IEnumerable<JsonNode> Lines(IReadOnlyList<LevelDesc> levels)
    {
        foreach (LevelDesc l in levels)
        {
            for (int i = 0; i < l.Objectives.Count; i++)
            {
                (string goal, string done) = Words(l, i);
                // The key is the level's own Index, not its position in the list, with the
                // zero-based objective number; a level without objectives adds no record.
                yield return new JsonObject { ["level"] = l.Index, ["objective"] = i, ["goal"] = goal, ["done"] = done };
            }
        }
    }

    /// <summary>The goal and the message of one objective, from its kind and the names of its objects.</summary>
    public static (string Goal, string Done) Words(LevelDesc level, int index)
    {
        ObjectiveDesc o = level.Objectives[index];
        List<AssocDesc> enemies = o.Items.Where(a => a.Kind == AssocKind.Enemy).ToList();
        AssocDesc? place = o.Items.FirstOrDefault(a => a.Kind == AssocKind.Checkpoint);
        AssocDesc? target = o.Items.FirstOrDefault(a => a.Kind == AssocKind.Target);
        AssocDesc? charge = o.Items.FirstOrDefault(a => a.Kind == AssocKind.Explosive);
        AssocDesc? prop = o.Items.FirstOrDefault(a => a.Kind == AssocKind.Prop);
        // True when the objective just before was a Secure one, so that reaching a checkpoint
        // reads as a delivery. The index test keeps the first objective from looking at position
        // -1.
        bool carrying = index > 0 && level.Objectives[index - 1].Type == "Secure";
        // The order of the checks decides the wording when an objective has several kinds of
        // items: type Kill, Secure with a checkpoint, then explosive, target, checkpoint and prop.
        // A Secure objective without a checkpoint falls through to the item checks.
        switch (o.Type)
        {
            case "Kill":
                // The first enemy's name speaks for the group: three items led by Guard_1 give
                // "Take out the 3 guards".
                string who = enemies.Count > 0 ? Plural(Words(enemies[0].Name)) : "enemies";
                return ($"Take out the {enemies.Count} {who}", "Area clear");
            case "Secure" when place is not null:
                return ($"Secure the {Words(place.Name)}", $"{Capital(Words(place.Name))} secured");
        }
        if (charge is not null)
        {
            string reach = place is not null ? $" and reach the {Words(place.Name)}" : "";
            // The done message prefers the linked object: a charge Bomb_1 linked to FuelDepot
            // gives "Blow the bomb" and "Fuel depot destroyed".
            return ($"Blow the {Words(charge.Name)}{reach}", $"{Capital(Words(charge.LinkedName ?? charge.Name))} destroyed");
        }
        if (target is not null)
        {
            return ($"Destroy the {Words(target.Name)}", $"{Capital(Words(target.Name))} destroyed");
        }
        if (place is not null)
        {
            return carrying
                ? ($"Carry it to the {Words(place.Name)}", $"Delivered to the {Words(place.Name)}")
                : ($"Reach the {Words(place.Name)}", $"{Capital(Words(place.Name))} reached");
        }
        if (prop is not null)
        {
            // A shown prop with pieces of its own is something that arrives; the plain one is the prisoners.
            return prop.Dress is not null
                ? ($"Wait for the {Words(prop.Name)}", $"{Capital(Words(prop.Name))} in")
                : ("Get the prisoners out", "Prisoners freed");
        }
        // Reached when no check above matched, for example for a type other than Kill whose items
        // are enemies alone.
        return ("Follow the marker", "Done");
    }

    // "SupplyCache_2" -> "supply cache"; a trailing capital stays ("CellBlockA" -> "cell block A").
    private static string Words(string name)
    {
        // Split gives at least one part even for an empty name, so index 0 exists.
        string n = name.Split('_')[0];
        var sb = new StringBuilder();
        for (int i = 0; i < n.Length; i++)
        {
            char c = n[i];
            if (char.IsUpper(c) && i > 0)
            {
                sb.Append(' ');
            }
            // A capital is kept when it ends the name or stands before another capital, but not as
            // the first letter. In CellBlockA the B is followed by l and is lowered, while the A
            // ends the name and stays.
            bool single = char.IsUpper(c) && (i + 1 == n.Length || char.IsUpper(n[i + 1])) && i > 0;
            sb.Append(single ? c : char.ToLowerInvariant(c));
        }
        return sb.ToString();
    }

    /// <summary>
    /// "guard" becomes "guards", "sentry" becomes "sentries", and a word ending in s is left as it
    /// is.
    /// </summary>
    private static string Plural(string w) => w.EndsWith('s') ? w : w.EndsWith('y') ? w[..^1] + "ies" : w + "s";

    /// <summary>
    /// The length check protects w[0]: a name that starts with an underscore comes out of Words
    /// empty.
    /// </summary>
    private static string Capital(string w) => w.Length == 0 ? w : char.ToUpperInvariant(w[0]) + w[1..];
}
