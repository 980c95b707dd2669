using ZyrOps.Platform.Core;
using ZyrOps.Platform.UI;

namespace ZyrOps.Game.Menus;

/// <summary>When enabled, shows its pop-up panel with its text.</summary>
public class PopUp : Behaviour
{
    public GameObject? pop_up_panel;
    public string text_to_show = "";
    public Text? pop_up_text;

    protected override void OnEnable()
    {
        pop_up_panel!.SetActive(true);
        pop_up_text!.text = text_to_show;
    }
}
