/*
 * Derives the game's character templates from the kit's JSON files and writes them beside the
 * sources under a prefix. Write takes the names in turn: it reads the source file or asks Fallback
 * for a built-in soldier, visits the object and its nested children through Walk, swaps component
 * type names, adds components to the player and saves the result. The sources stay untouched, so a
 * repeated run starts from the same input and does not add the player's components twice.
 * GameplayScene looks for the written names, so Write has to run before that scene is built.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace ZyrOps.Tools.SceneTool;

/// <summary>The game's versions of the kit's character templates: the same objects with the game's health (its death and kill hooks) and, on the player, the damage manager.</summary>
public static class GameTemplates
{
    /// <summary>
    /// GameplayScene forms its template names from the same constant, so a change here reaches both
    /// the files and the scene.
    /// </summary>
    public const string Prefix = "Zyr_";

    public static readonly string[] Sources = ["Player", "EnemySoldier", "Tank", "Turret"];

    /// <summary>Writes templates/Zyr_NAME.json for every kit template present; returns the names written.</summary>
    public static List<string> Write(string content)
    {
        var written = new List<string>();
        foreach (string name in Sources)
        {
            string src = Path.Combine(content, "templates", name + ".json");
            // AsObject throws when the file's top level is not an object, so a malformed template
            // stops the run instead of being skipped.
            JsonObject? root = File.Exists(src) ? JsonNode.Parse(File.ReadAllText(src))!.AsObject() : Fallback(name);
            if (root is null)
            {
                // Tank and Turret have no fallback: without a kit file they are not written and
                // their names are absent from the returned list.
                continue;
            }
            // The root object keeps the plain source name; the prefix goes into the file name and
            // the returned list.
            root["name"] = name;
            foreach (JsonObject obj in Walk(root))
            {
                if (obj["components"] is not JsonArray comps)
                {
                    continue;
                }
                foreach (JsonObject c in comps.OfType<JsonObject>())
                {
                    // Applies at any depth in each template, unlike the player control below,
                    // which is swapped on the root of Player alone. Rewriting a field of c leaves
                    // the comps array itself unchanged, so the loop can go on.
                    if (c["type"]?.GetValue<string>() == "CharacterHealth")
                    {
                        c["type"] = "CharacterHealth_Zyr";
                    }
                    // The game's player control takes the menu's weapon at its first run.
                    if (obj == root && name == "Player" && c["type"]?.GetValue<string>() == "PlayerCharacter")
                    {
                        c["type"] = "PlayerControl_Zyr";
                    }
                }
                // Adding waits until the loop over comps has ended, since growing the array while
                // it is enumerated would throw. The comparison with root is by reference, so
                // nested objects get none of these.
                if (obj == root && name == "Player")
                {
                    comps.Add(new JsonObject { ["type"] = "DamageManager" });
                    // The soldier pushes crates tagged "push" through the push graph.
                    comps.Add(new JsonObject { ["type"] = "push_Component" });
                    // Lets checkpoints hear the controller walking into them.
                    if (typeof(ZyrOps.Game.GameSetup).Assembly.GetTypes().Any(t => t.Name == "ControllerContacts"))
                    {
                        // The reflection test keeps the template from naming a component class
                        // that the game assembly does not have.
                        comps.Add(new JsonObject { ["type"] = "ControllerContacts" });
                    }
                }
            }
            // Comes after the walk, so DressTemplate receives the tree with the game's component
            // types already in it.
            if (name == "Player" && typeof(ZyrOps.Game.GameSetup).Assembly.GetTypes().Any(t => t.Name == "SoldierSkin"))
            {
                SoldierSkins.DressTemplate(root, content);
            }
            OutputFile.Write(Path.Combine(content, "templates", Prefix + name + ".json"), root.ToJsonString(new JsonSerializerOptions { WriteIndented = true }) + "\n");
            written.Add(Prefix + name);
        }
        return written;
    }

    /// <summary>A plain soldier built from the visual soldier model, for a checkout whose kit ships no character templates.</summary>
    private static JsonObject? Fallback(string name)
    {
        bool player = name == "Player";
        if (!player && name != "EnemySoldier")
        {
            return null;
        }
        // Shared by both roles, like controller and health below. A JsonNode can have one parent,
        // which holds here because a call returns either the player's tree or the enemy's.
        var model = new JsonObject { ["name"] = "Model", ["children"] = new JsonArray(new JsonObject { ["template"] = "SoldierModel", ["name"] = "Soldier" }, new JsonObject { ["name"] = "Muzzle", ["position"] = new JsonArray(0.1, 1.2, 0.95) }) };
        // The muzzle path fits when read from the template's root: Model is a sibling of the Rifle
        // object that carries this weapon, not its child. Renaming Model, Muzzle, Rifle or Pistol
        // means changing the references too.
        var weapon = new JsonObject { ["type"] = "Weapon", ["fields"] = new JsonObject { ["slot"] = 2, ["damage"] = 34, ["fireRate"] = 8, ["magazineSize"] = 30, ["ammo"] = 30, ["fireClip"] = "sounds/rifle_shot.wav", ["hitClip"] = "sounds/hit_body.wav", ["muzzle"] = new JsonObject { ["ref"] = "Model/Muzzle" } } };
        var pistol = new JsonObject { ["type"] = "Weapon", ["fields"] = new JsonObject { ["slot"] = 3, ["damage"] = 50, ["fireRate"] = 3, ["magazineSize"] = 12, ["ammo"] = 12, ["fireClip"] = "sounds/pistol_shot.wav", ["hitClip"] = "sounds/hit_body.wav", ["muzzle"] = new JsonObject { ["ref"] = "Model/Muzzle" } } };
        // The centre at 0.9 is half the height of 1.8, which puts the capsule's foot at the
        // object's origin.
        var controller = new JsonObject { ["type"] = "CharacterController", ["fields"] = new JsonObject { ["radius"] = 0.35, ["height"] = 1.8, ["center"] = new JsonArray(0, 0.9, 0) } };
        // Carries the kit's type name, which Write then swaps just as it does in a template read
        // from disk.
        var health = new JsonObject { ["type"] = "CharacterHealth", ["fields"] = new JsonObject { ["health"] = 100, ["maxHealth"] = 100, ["regeneration"] = player ? 1.5 : 0 } };
        if (player)
        {
            return new JsonObject
            {
                ["name"] = name,
                ["tag"] = "Player",
                ["layer"] = 8,
                ["components"] = new JsonArray(controller, health,
                    new JsonObject { ["type"] = "PlayerCharacter", ["fields"] = new JsonObject { ["weaponSlot2"] = new JsonObject { ["ref"] = "Rifle", ["component"] = "Weapon" }, ["weaponSlot3"] = new JsonObject { ["ref"] = "Pistol", ["component"] = "Weapon" }, ["model"] = new JsonObject { ["ref"] = "Model" } } },
                    new JsonObject { ["type"] = "MinimapMarker", ["fields"] = new JsonObject { ["isPlayer"] = true } },
                    new JsonObject { ["type"] = "Animator" }),
                ["children"] = new JsonArray(
                    new JsonObject { ["name"] = "First Person Controller", ["layer"] = 8, ["components"] = new JsonArray(new JsonObject { ["type"] = "CapsuleCollider", ["fields"] = new JsonObject { ["radius"] = 0.3, ["height"] = 1.7, ["center"] = new JsonArray(0, 0.85, 0) } }) },
                    model,
                    new JsonObject { ["name"] = "Rifle", ["components"] = new JsonArray(weapon) },
                    new JsonObject { ["name"] = "Pistol", ["components"] = new JsonArray(pistol) }),
            };
        }
        // The enemy gets no Weapon component: its muzzle and shot sound are set on AICharacter.
        return new JsonObject
        {
            ["name"] = name,
            ["tag"] = "enemy",
            ["layer"] = 10,
            ["components"] = new JsonArray(controller, health,
                new JsonObject { ["type"] = "AICharacter", ["fields"] = new JsonObject { ["model"] = new JsonObject { ["ref"] = "Model" }, ["muzzle"] = new JsonObject { ["ref"] = "Model/Muzzle" }, ["fireClip"] = "sounds/rifle_shot.wav" } },
                new JsonObject { ["type"] = "MinimapMarker" }),
            ["children"] = new JsonArray(model),
        };
    }

    /// <summary>
    /// Yields an object before its children, depth first, as the live nodes of the tree, so the
    /// caller's edits end up in the saved file. It runs lazily: changing components during the walk
    /// is fine, but adding to a children array being walked would throw. A nested template
    /// reference is yielded as a plain object and its file is not opened.
    /// </summary>
    private static IEnumerable<JsonObject> Walk(JsonObject o)
    {
        yield return o;
        if (o["children"] is JsonArray ch)
        {
            foreach (JsonObject c in ch.OfType<JsonObject>())
            {
                foreach (JsonObject d in Walk(c))
                {
                    yield return d;
                }
            }
        }
    }
}
