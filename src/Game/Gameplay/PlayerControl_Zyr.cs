using ZyrOps.Game.Menus;
using ZyrOps.Platform.Kit;

namespace ZyrOps.Game.Gameplay;

/// <summary>The kit's player control as this game uses it: at its first run it takes the menu's weapon and stands up.</summary>
public class PlayerControl_Zyr : PlayerCharacter
{
    protected override void Start()
    {
        base.Start();
        TextureSelection? selection = TextureSelection.instance;
        if (selection is not null)
        {
            if (selection.GunsCount == 0)
            {
                SwitchWeapon(3);
            }
            else if (selection.GunsCount == 1)
            {
                SwitchWeapon(2);
            }
        }
        crouch = false;
    }
}
