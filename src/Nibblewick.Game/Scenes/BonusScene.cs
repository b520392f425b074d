using Nibblewick.Config;
using System.Numerics;
using Nibblewick.Controllers;
using Nibblewick.Engine.UI;
using Nibblewick.Views;

namespace Nibblewick.Scenes;

/// <summary>
/// The bonus screen of the main menu: the friend bonuses ("FriendsBonusContaner" with the player's code, a friend's
/// code, the bonus list and the account removal), the way back and "BackFromReferrerButton" into the game.
/// </summary>
public static class BonusScene
{
    public static void Build()
    {
        var canvas = ShellKit.Screen(Palette.Sky);
        var root = canvas.Transform;
        AmbientScenery.Quiet();
        ShellKit.BackButton(root);
        ShellKit.Title(root, "Friend bonuses", -110, 80f);
        var panel = UiBuilder.Image(ObjectNamesEnum.FRIENDS_BONUS_CONTANER, root, SceneKit.Sprite("ui/panel"), ShellKit.Center, new Vector2(0, 40),
            new Vector2(760, 1280));
        panel.GameObject.AddComponent<UISlideEffectView>(s =>
        {
            s.targetPosition = new Vector2(0, 40);
            s.startPosition = new Vector2(0, 1900);
            s.duration = 0.45f;
        });
        BonusMenuBuilder.FriendsContent(panel.Transform, 40);
        ShellKit.Button(ObjectNamesEnum.BACK_FROM_REFERRER_BUTTON, root, "Play", ShellKit.Center, new Vector2(0, -720), new Vector2(520, 150), fontSize: 72f);
        ShellKit.Routing(go =>
        {
            go.AddComponent<ModalDialogManager>(d => d.parentCanvas = canvas);
            BonusMenuBuilder.FriendManagers(go);
        });
    }
}
