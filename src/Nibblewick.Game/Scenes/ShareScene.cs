/*
 * Builds the share form from ShellKit pieces, positioned downwards from the top edge. Most
 * elements take their names from ProgressController constants, and that controller is added last,
 * once they exist.
 */
using System.Numerics;
using Nibblewick.Controllers;
using Nibblewick.Engine;
using Nibblewick.Engine.UI;
using Nibblewick.Engine.UI.Controls;

namespace Nibblewick.Scenes;

/// <summary>The share form: player name, e-mail and agreement, checked and sent to the share page.</summary>
public static class ShareScene
{
    public static void Build()
    {
        var root = ShellKit.Screen(Palette.Sky).Transform;
        AmbientScenery.Quiet();
        ShellKit.BackButton(root);
        ShellKit.Title(root, "Share", -130);
        ShellKit.ValueChip(ProgressController.SCORE_VALUE_NAME, root, "ui/icon_star", ShellKit.Top, new Vector2(-170, -300));
        ShellKit.ValueChip(ProgressController.LEVEL_VALUE_NAME, root, "ui/icon_level", ShellKit.Top, new Vector2(170, -300));
        ShellKit.Panel("FormPanel", root, ShellKit.Top, new Vector2(0, -910), new Vector2(960, 1000));

        ShellKit.Field(ProgressController.NAME_FIELD_NAME, root, "Your name", "Latin letters and digits", new Vector2(0, -580));
        // The box above is 120 high and centred at -580, so it ends at -640, exactly where this
        // 60-unit line begins.
        ShellKit.ErrorText(ProgressController.NAME_ERROR_FIELD_NAME, root, new Vector2(0, -670));
        ShellKit.Field(ProgressController.EMAIL_FIELD_NAME, root, "E-mail", "name@example.org", new Vector2(0, -830),
            InputContentType.EmailAddress);
        ShellKit.ErrorText(ProgressController.EMAIL_ERROR_FIELD_NAME, root, new Vector2(0, -920));
        Agreement(root);
        ShellKit.Button("ShareToSiteButton", root, "Share result", ShellKit.Top, new Vector2(0, -1300), new Vector2(640, 150));
        // ProgressController joins the routing object through the callback, ahead of
        // ButtonActionController.
        ShellKit.Routing(go => go.AddComponent<ProgressController>());
    }

    private static void Agreement(Transform root)
    {
        var toggle = ShellKit.Switch(ProgressController.IS_AGREE_FIELD_NAME, root, "I agree to the", new Vector2(0, -1020));
        // ShellKit.Switch starts switched on, so it is turned off here to make agreement a
        // deliberate act; no change notification is raised.
        toggle.SetIsOnWithoutNotify(false);
        // A width of 380 leaves 20 units between the links, whereas the default 460 would make
        // their hit areas overlap by 60.
        ShellKit.Link("TermsOfServiceLink", root, "Terms of Service", ShellKit.Top, new Vector2(-200, -1110), 380);
        ShellKit.Link("PrivacyPolicyLink", root, "Privacy Policy", ShellKit.Top, new Vector2(200, -1110), 380);
    }
}
