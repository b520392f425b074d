/*
 * Builds the share form from top to bottom: score and level chips, two text fields with their
 * error lines, the agreement and the send button. It only creates and names the controls;
 * ProgressController and the button routing are added last, on one object.
 */
using System.Numerics;
using Nibblewick.Config;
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
        ShellKit.ValueChip(ObjectNamesEnum.SCORE_VALUE, root, "ui/icon_star", ShellKit.Top, new Vector2(-170, -300));
        ShellKit.ValueChip(ObjectNamesEnum.LEVEL_VALUE, root, "ui/icon_level", ShellKit.Top, new Vector2(170, -300));
        ShellKit.Panel("FormPanel", root, ShellKit.Top, new Vector2(0, -910), new Vector2(960, 1000));

        ShellKit.Field(ObjectNamesEnum.NAME_FIELD, root, "Your name", "Latin letters and digits", new Vector2(0, -580));
        // Error texts start empty and sit 90 below their field, here -580 to -670; move the two
        // together.
        ShellKit.ErrorText(ObjectNamesEnum.NAME_ERROR_FIELD, root, new Vector2(0, -670));
        ShellKit.Field(ObjectNamesEnum.EMAIL_FIELD, root, "E-mail", "name@example.org", new Vector2(0, -830),
            InputContentType.EmailAddress);
        ShellKit.ErrorText(ObjectNamesEnum.EMAIL_ERROR_FIELD, root, new Vector2(0, -920));
        Agreement(root);
        ShellKit.Button(ObjectNamesEnum.SHARE_TO_SITE_BUTTON, root, "Share result", ShellKit.Top, new Vector2(0, -1300), new Vector2(640, 150));
        ShellKit.Routing(go => go.AddComponent<ProgressController>());
    }

    private static void Agreement(Transform root)
    {
        var toggle = ShellKit.Switch(ObjectNamesEnum.IS_AGREE_INPUT_FIELD, root, "I agree to the", new Vector2(0, -1020));
        // ShellKit.Switch starts switched on, so it is turned off here and agreement takes an act
        // of the player. The change is made without notifying listeners.
        toggle.SetIsOnWithoutNotify(false);
        // The links' centres are 400 apart and each is 380 wide, which leaves a gap of 20 between
        // their hit areas.
        ShellKit.Link(ObjectNamesEnum.TERMS_OF_SERVICE_LINK, root, "Terms of Service", ShellKit.Top, new Vector2(-200, -1110), 380);
        ShellKit.Link(ObjectNamesEnum.PRIVACY_POLICY_LINK, root, "Privacy Policy", ShellKit.Top, new Vector2(200, -1110), 380);
    }
}
