using ZyrOps.Platform.Core;

namespace ZyrOps.Platform.Kit;

/// <summary>An enemy's AI controller: notices, approaches, holds and retreats by its five distances (the game writes them at any time).</summary>
public class AICharacter : Behaviour
{
    /// <summary>Notices the player within this distance when there is a clear line of sight.</summary>
    public float sightDistance = 25f;

    /// <summary>Notices the player within this distance whatever the sight line.</summary>
    public float noticeDistance = 10f;

    /// <summary>Comes to help when an ally within this distance is hit.</summary>
    public float friendHurtDistance = 10f;

    /// <summary>Once engaged, retreats when closer than this.</summary>
    public float minStandDistance = 5f;

    /// <summary>Once engaged, approaches when farther than this.</summary>
    public float maxStandDistance = 20f;

    /// <summary>"Sinkit": moves the dead character's object to the kit's dead layer.</summary>
    public void Sinkit()
    {
        foreach (GameObject go in gameObject.SelfAndDescendants())
        {
            go.layer = CharacterKit.DeadLayer;
        }
    }
}
