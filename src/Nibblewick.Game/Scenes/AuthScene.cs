/*
 * Builds the account screen from code: background and header first, then the two tabs, the form's
 * panel and its rows, and the controller last. Rows are created at a zero offset and handed to a
 * VerticalStackView, which positions them in the order they were added. Most objects take their
 * names from constants of AuthController, so these names are the link between the layout and the
 * logic. The private helpers build the parts made of several elements: a tab, a captioned field
 * and the agreement row.
 */
using System.Numerics;
using Nibblewick.Config;
using Nibblewick.Controllers;
using Nibblewick.Engine;
using Nibblewick.Engine.UI;
using Nibblewick.Engine.UI.Controls;
using Nibblewick.Views;

namespace Nibblewick.Scenes;

/// <summary>The account screen: Log In and Sign Up tabs over one form whose shown rows stack without gaps.</summary>
public static class AuthScene
{
    /// <summary>
    /// Serves as both the panel's position and the stack's top, so the background and the rows move
    /// together when it changes.
    /// </summary>
    private const float FORM_TOP = -430f;

    public static void Build()
    {
        var root = ShellKit.Screen(Palette.Sky).Transform;
        AmbientScenery.Quiet();
        ShellKit.BackButton(root, AuthController.BACK_FROM_AUTH_BUTTON);
        ShellKit.Title(root, "Account", -130);
        Tab(AuthController.LOGIN_BUTTON, AuthController.LOGIN_TEXT, "Log In", root, -220);
        Tab(AuthController.REGISTER_BUTTON, AuthController.REGISTER_TEXT, "Sign Up", root, 220);

        var panel = ShellKit.Panel("FormPanel", root, ShellKit.Top, new Vector2(0, FORM_TOP), new Vector2(960, 800));
        var stack = new GameObject("AuthForm").AddComponent<VerticalStackView>(v =>
        {
            v.top = FORM_TOP;
            // The stack gets the panel as its background because the rows need far more than the
            // panel's starting height of 800 when all are shown: 4 × 230 + 200 + 190 + 150 + 100 =
            // 1560.
            v.background = panel.GetComponent<RectTransform>();
        });
        stack.Add(Field(AuthController.NAME_INPUT_FIELD, root, "Name", "How the leaderboard shows you"), 230);
        stack.Add(Field(AuthController.EMAIL_INPUT_FIELD, root, "E-mail", "name@example.org", InputContentType.EmailAddress), 230);
        stack.Add(Field(AuthController.PASSWORD_INPUT_FIELD, root, "Password", "Your password", InputContentType.Password), 230);
        stack.Add(Field(AuthController.VERIFICATION_CODE_INPUT_FIELD, root, "Code", "The code from the e-mail"), 230);
        stack.Add(Agreement(root), 200);
        // The figure given to the stack is larger than the element itself, here 190 for a button
        // 150 high, which leaves a gap before the next row.
        stack.Add(ShellKit.Button(AuthController.SUBMIT_AUTH_BUTTON, root, "Continue", ShellKit.Top, Vector2.Zero,
            new Vector2(640, 150)), 190);
        stack.Add(UiBuilder.Label(AuthController.COMMON_MESSAGE, root, "", ShellKit.Top, Vector2.Zero, new Vector2(860, 130), 42f,
            Palette.Ink, FontFace.BodyBold), 150);
        stack.Add(ShellKit.Link(AuthController.RESEND_CODE_BUTTON, root, "Send the confirmation link again", ShellKit.Top,
            Vector2.Zero, 760), 100);
        // Comes after the last Add so that the first layout covers all eight rows.
        stack.Arrange();

        // Added once the form is complete, so the objects it has names for already exist when it
        // starts.
        new GameObject("AuthController").AddComponent<AuthController>();
        ShellKit.Routing();
    }

    /// <summary>A mode tab: a text button whose label the controller underlines while its mode is on.</summary>
    private static void Tab(string name, string labelName, string caption, Transform root, float x)
    {
        var size = new Vector2(400, 120);
        // The image has no sprite and a clear colour: it is an invisible area that takes the
        // press, and the visible caption is a child of the same size centred on it.
        var hit = UiBuilder.Image(name, root, null, ShellKit.Top, new Vector2(x, -310), size, Color.Clear);
        hit.GameObject.AddComponent<Button>(b => b.TargetGraphic = hit);
        UiBuilder.Label(labelName, hit.Transform, caption, ShellKit.Center, Vector2.Zero, size, 66f, Palette.Ink, FontFace.Title);
    }

    /// <summary>A text box with its caption above it; the caption is its child, so it hides with the box.</summary>
    private static InputField Field(string name, Transform root, string caption, string hint,
        InputContentType type = InputContentType.Standard)
    {
        var field = ShellKit.Field(name, root, caption, hint, Vector2.Zero, type);
        // Relies on ShellKit.Field having created the caption under root with the name of the
        // field plus "Caption", such as a field "X" with "XCaption"; if that naming changes, the
        // next line fails on null.
        var captionLabel = root.Find(name + "Caption")!;
        captionLabel.SetParent(field.Transform, keepWorldPosition: false);
        // The move to a new parent drops the world position, so the caption is anchored afresh to
        // the centre of the box and raised by 100 to stand above it.
        captionLabel.GameObject.GetComponent<RectTransform>()!.Anchor(ShellKit.Center).AnchoredPosition = new Vector2(0, 100);
        return field;
    }

    /// <summary>The agreement check box, its text and the two legal links.</summary>
    private static RectTransform Agreement(Transform root)
    {
        // One container holds the box, the text and the links, so the stack treats them as a
        // single row that shows or hides as a whole.
        var container = UiBuilder.Element(AuthController.AGREEMENT_CONTAINER, root, ShellKit.Top, Vector2.Zero, new Vector2(860, 180));
        // Box and text share the corner anchor, the vertical offset of -45 and the height of 90,
        // which keeps them on one line.
        var box = UiBuilder.Image(AuthController.IS_AGREE_INPUT_FIELD, container.Transform, SceneKit.Sprite("ui/input_field"),
            new Vector2(0, 1), new Vector2(50, -45), new Vector2(90, 90));
        box.BorderScale = 0.4f;
        var check = UiBuilder.Image("Checkmark", box.Transform, SceneKit.Sprite("ui/icon_check"), ShellKit.Center, Vector2.Zero,
            new Vector2(70, 70));
        // The check mark is assigned before the state is set, and the box starts unticked without
        // raising a change event.
        box.GameObject.AddComponent<Toggle>(t => t.Checkmark = check).SetIsOnWithoutNotify(false);
        UiBuilder.Label("AgreementText", container.Transform, "I agree to the terms and the privacy policy", new Vector2(0, 1),
            new Vector2(490, -45), new Vector2(760, 90), 40f, Palette.Ink).Alignment = TextAlignment.Left;
        // The links are 380 wide with centres 400 apart, at -200 and 200, which leaves 20 between
        // them.
        ShellKit.Link(ObjectNamesEnum.TERMS_OF_SERVICE_LINK, container.Transform, "Terms of Service", ShellKit.Top, new Vector2(-200, -140), 380);
        ShellKit.Link(ObjectNamesEnum.PRIVACY_POLICY_LINK, container.Transform, "Privacy Policy", ShellKit.Top, new Vector2(200, -140), 380);
        return container;
    }
}
