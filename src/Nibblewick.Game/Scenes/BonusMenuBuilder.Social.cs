/*
 * Builds the friends, subscription, leaderboard and trips panels and prepares data that their
 * managers work with. Two small tables drive the repeated parts: SocialNetworks yields one entry
 * per network, and Trips yields the trip cells. SubscribeContainer hands its entries straight to a
 * manager on its own panel, whereas ConfigureTrips runs later and finds the trip cells again by
 * name. The trip cells must therefore exist before the trips manager is configured. FriendsContent
 * and FriendManagers are kept apart from their panel, so the referral content can be placed on a
 * different parent with a vertical offset.
 */
using System.Globalization;
using System.Numerics;
using Nibblewick.Config;
using Nibblewick.Controllers;
using Nibblewick.Engine;
using Nibblewick.Engine.UI;
using Nibblewick.Systems.Marketing;
using Nibblewick.Views;

namespace Nibblewick.Scenes;

/// <summary>The friends, subscription, leaderboard and trips containers.</summary>
public static partial class BonusMenuBuilder
{
    /// <summary>
    /// Order here is the order on screen from top to bottom. Name becomes part of the object names
    /// and is also passed to the manager, while Reward feeds both the visible amount and the coins
    /// handed over, so the two cannot differ.
    /// </summary>
    private static readonly (string Name, string Caption, int Reward)[] SocialNetworks =
    [
        ("news_channel", "News channel", 10), ("video_channel", "Video channel", 10), ("community", "Community", 10),
    ];

    /// <summary>
    /// AdventureContainer and ConfigureTrips both walk this table by index, so cell, caption and
    /// duration stay matched when an entry is added or moved.
    /// </summary>
    private static readonly (string Name, int Seconds)[] Trips = [("Old oak", 30), ("Blue pond", 45), ("Windmill", 60)];

    /// <summary>"FriendsBonusContaner": the player's own code, the friend's code, the bonus list and the account removal.</summary>
    private static void FriendsBonusContainer(Transform root)
    {
        var panel = Container(root, ObjectNamesEnum.FRIENDS_BONUS_CONTANER, "Friends").Transform;
        FriendsContent(panel, 0);
    }

    /// <summary>The referral content; <paramref name="top"/> moves it down from the title.</summary>
    internal static void FriendsContent(Transform panel, float top)
    {
        // The offset is added to the height of everything placed directly on the panel. Heights
        // grow upwards, so a negative offset moves the content down: with -40 this heading goes
        // from 480 to 440.
        Section(panel, "Your code for friends", new Vector2(0, 480 + top));
        // The player's own code is shown in a field but cannot be typed over. The field spans -290
        // to 110, and the buttons beside it begin at 125.
        CodeField(ObjectNamesEnum.GET_REFERRER_INPUT_FIELD, panel, "no code yet", new Vector2(-90, 390 + top), 400).ReadOnly = true;
        ShellKit.Button(ObjectNamesEnum.GET_REFERRER_BUTTON, panel, "Get", ShellKit.Center, new Vector2(215, 390 + top), new Vector2(180, 110), fontSize: 48f);
        // Copy has the same place and size as Get, so the two are meant to take turns; move or
        // resize them together.
        ShellKit.Button(ObjectNamesEnum.COPY_REFERRER_BUTTON, panel, "Copy", ShellKit.Center, new Vector2(215, 390 + top), new Vector2(180, 110),
            secondary: true, fontSize: 48f);
        Message(panel, ObjectNamesEnum.GET_REFERRER_MESSAGE, new Vector2(0, 305 + top));
        Section(panel, "A friend's code", new Vector2(0, 225 + top));
        CodeField(ObjectNamesEnum.SAVE_REFERRER_INPUT_FIELD, panel, "enter the code", new Vector2(-90, 135 + top), 400);
        ShellKit.Button(ObjectNamesEnum.SAVE_REFERRER_BUTTON, panel, "Send", ShellKit.Center, new Vector2(215, 135 + top), new Vector2(180, 110), fontSize: 48f);
        Message(panel, ObjectNamesEnum.SAVE_REFERRER_MESSAGE, new Vector2(0, 50 + top));
        // Narrower than the other headings and shifted left to make room for the refresh button on
        // the same line.
        Section(panel, "Friend bonuses", new Vector2(-70, -30 + top), 440);
        ShellKit.Button(ObjectNamesEnum.FRIEND_BONUS_REFRESH_BUTTON, panel, "Refresh", ShellKit.Center, new Vector2(230, -30 + top), new Vector2(170, 80),
            secondary: true, fontSize: 36f);
        // This holder groups the table and its message, so both move with one position. Within its
        // height of 360 the table spans -110 to 170 and the message -180 to -120.
        var list = UiBuilder.Element(ObjectNamesEnum.REFERRER_TABLE_WITH_MESSAGE_CONTAINER, panel, ShellKit.Center, new Vector2(0, -250 + top),
            new Vector2(620, 360)).Transform;
        var table = ScrollTable(list, new Vector2(0, 30), new Vector2(620, 280), new Vector2(600, 64), 1);
        // ScrollTable gives its tables a common name; this one gets its own so that it can be
        // found apart from the other lists.
        table.GameObject.Name = ObjectNamesEnum.REFERRER_TABLE;
        // The row template sits inside the table itself, among the places where real rows go, and
        // is renamed so that it can be recognised as the template.
        PrefabTemplate.Make(BonusRow(), table).Name = ObjectNamesEnum.REFERRER_TABLE_ROW_PROTO;
        Message(list, ObjectNamesEnum.REFERRER_LIST_MESSAGE, new Vector2(0, -150));
        ShellKit.Link(ObjectNamesEnum.RULES_BUTTON, panel, "Bonus rules", ShellKit.Center, new Vector2(-150, -500 + top), 280);
        var remove = ShellKit.Button(ObjectNamesEnum.REMOVE_ACCOUNT_BUTTON, panel, "Delete account", ShellKit.Center, new Vector2(150, -500 + top),
            new Vector2(300, 90), secondary: true, fontSize: 34f);
        // A light red tint multiplies the ordinary secondary sprite to mark the button as a
        // destructive choice, without a sprite of its own.
        remove.GetComponent<Image>()!.Color = new Color(1f, 0.75f, 0.75f, 1f);
    }

    /// <summary>One row of the bonus list: its text on a light band.</summary>
    private static Prefab BonusRow() => new(BonusTableView.ROW_NAME, root =>
    {
        // The size repeats the 600 by 64 cell that FriendsContent gives the table, so change both
        // together.
        root.AddComponent<RectTransform>(r => r.SizeDelta = new Vector2(600, 64));
        root.AddComponent<Image>(i => i.Color = Palette.Accent.WithAlpha(0.18f));
        Caption(root.Transform, "", Vector2.Zero, new Vector2(570, 60), 34f, Palette.Ink).Alignment = TextAlignment.Left;
    });

    /// <summary>The managers of the friend bonuses and the account removal, on the object that carries the dialog.</summary>
    internal static void FriendManagers(GameObject go)
    {
        go.AddComponent<BonusTableView>();
        // The success colour equals the colour in which Message creates its labels, so a message
        // of success looks like ordinary text.
        go.AddComponent<ReferralController>(r => r.successColor = Palette.Ink);
        go.AddComponent<BonusManager>();
    }

    /// <summary>
    /// The object's name is the heading with its spaces removed plus "Caption": "Friend bonuses"
    /// becomes "FriendbonusesCaption". Rewording a heading therefore renames its object.
    /// </summary>
    private static void Section(Transform panel, string text, Vector2 position, float width = 560) =>
        UiBuilder.Label(text.Replace(" ", "") + "Caption", panel, text, ShellKit.Center, position, new Vector2(width, 60), 42f, Palette.Ink,
            FontFace.Title).Alignment = TextAlignment.Left;

    /// <summary>
    /// Messages start blank and take their name from the caller, since a lookup by Caption's
    /// default name would find other labels too.
    /// </summary>
    private static void Message(Transform parent, string name, Vector2 position) =>
        Caption(parent, "", position, new Vector2(620, 60), 34f, Palette.Ink, name: name);

    /// <summary>"SubscibeContainer": "SubscribeDescription" and one entry per network with its button and reward coin.</summary>
    private static void SubscribeContainer(Transform root)
    {
        var panel = Container(root, SubscribeManager.CONTAINER_NAME, "Follow us").Transform;
        Caption(panel, "Follow our pages and get a bonus!", new Vector2(0, 430), new Vector2(620, 180), 44f, Palette.Ink,
            name: ObjectNamesEnum.SUBSCRIBE_DESCRIPTION);
        var entries = new List<SubscribeManager.SocialMedia>();
        // Entries stand at heights 200, -10 and -220; with 180 units for an entry the step of 210
        // leaves a gap of 30.
        for (var i = 0; i < SocialNetworks.Length; i++) entries.Add(SocialEntry(panel, SocialNetworks[i], new Vector2(0, 200 - i * 210)));
        // This manager sits on the panel, unlike the feature managers that share one object, and
        // gets the finished list when it is added.
        panel.GameObject.AddComponent<SubscribeManager>(m => m.socialMedias = entries);
    }

    /// <summary>
    /// Builds one row and returns the record that ties its button and coin to the network, so the
    /// manager needs no lookup by name.
    /// </summary>
    private static SubscribeManager.SocialMedia SocialEntry(Transform panel, (string Name, string Caption, int Reward) network,
        Vector2 position)
    {
        var entry = UiBuilder.Image("SocialEntry_" + network.Name, panel, SceneKit.Sprite("ui/panel_dark"), ShellKit.Center, position,
            new Vector2(620, 180));
        entry.BorderScale = 0.5f;
        // From the left edge of the 620-unit row, the coin spans 10 to 110, this caption 130 to
        // 380 and the button 395 to 605. A longer name shrinks down to size 28 before it would
        // need more room.
        var caption = UiBuilder.Label("Name", entry.Transform, network.Caption, new Vector2(0, 0.5f), new Vector2(255, 0),
            new Vector2(250, 80), 44f, Palette.Cream, FontFace.Title);
        caption.AutoSizeBetween(28f, 44f);
        caption.Alignment = TextAlignment.Left;
        // Icon and amount share this holder, which is handed over as coinGO, so one switch can
        // hide the whole reward.
        var coin = UiBuilder.Element("Coin", entry.Transform, new Vector2(0, 0.5f), new Vector2(60, 0), new Vector2(100, 130));
        Icon(coin.Transform, "ui/icon_coin", new Vector2(0, 14), 76);
        Caption(coin.Transform, "+" + network.Reward.ToString(CultureInfo.InvariantCulture), new Vector2(0, -46), new Vector2(100, 40), 34f,
            Palette.Cream, FontFace.Title);
        var button = Pulsing(ShellKit.Button("SubscribeButton_" + network.Name, entry.Transform, "Open", new Vector2(1, 0.5f), new Vector2(-120, 0),
            new Vector2(210, 120), fontSize: 44f));
        return new SubscribeManager.SocialMedia
        {
            name = network.Name, url = "", rewardCoins = network.Reward, subscribeButton = button, coinGO = coin.GameObject,
        };
    }

    /// <summary>"LeadersContainer": the title, the board as one text, its buttons and the confetti.</summary>
    private static void LeadersContainer(Transform root)
    {
        var panel = Container(root, LeadersManager.CONTAINER_NAME, "Leaders").Transform;
        Caption(panel, "", new Vector2(0, 490), new Vector2(620, 80), 48f, Palette.Danger, FontFace.Title, ObjectNamesEnum.LEADER_DESCRIPTION);
        // Without a grid, the cell size and the column count are ignored; the table holds a single
        // block of text that keeps its own size.
        var table = ScrollTable(panel, new Vector2(0, 30), new Vector2(620, 820), Vector2.Zero, 1, grid: false);
        var board = UiBuilder.Element(ObjectNamesEnum.LEADERS_TABLE_ROW_PROTO, table, ShellKit.Top, Vector2.Zero, new Vector2(600, 820));
        // With its pivot at the top, the board grows downwards when it gets taller and its first
        // line stays in place.
        board.Pivot = ShellKit.Top;
        var text = UiBuilder.Label("Text", board.Transform, "", ShellKit.Center, Vector2.Zero, new Vector2(560, 760), 46f, Palette.Ink);
        text.Alignment = TextAlignment.TopLeft;
        board.GameObject.AddComponent<TextHeightFitView>(f =>
        {
            f.text = text;
            // The minimum equals the 820-unit height of the scroll view, so a short board still
            // fills it; change the two together.
            f.minHeight = 820f;
        });
        ShellKit.Button(LeadersManager.REFRESH_BUTTON, panel, "Refresh", ShellKit.Center, new Vector2(-210, -470), new Vector2(200, 100),
            secondary: true, fontSize: 38f);
        ShellKit.Button(LeadersManager.SHARE_BUTTON, panel, "Share", ShellKit.Center, new Vector2(0, -470), new Vector2(200, 100),
            secondary: true, fontSize: 38f);
        ShellKit.Link(LeadersManager.RULES_BUTTON, panel, "Rules", ShellKit.Center, new Vector2(210, -470), 200);
        Pulsing(ShellKit.Button(LeadersManager.PLAY_AGAIN_BUTTON, panel, "Play again", ShellKit.Center, new Vector2(0, -580), new Vector2(440, 120),
            fontSize: 56f));
        // Anchored to the top right corner, 70 units in on both axes, so the 100-unit button keeps
        // 20 units from the edges.
        var close = UiBuilder.Button(LeadersManager.SELF_CLOSE_BUTTON, panel, SceneKit.Sprite("ui/button_secondary"), null, new Vector2(1, 1),
            new Vector2(-70, -70), new Vector2(100, 100), pressed: SceneKit.Sprite("ui/button_secondary_pressed"));
        close.GetComponent<Image>()!.BorderScale = 0.45f;
        Icon(close.Transform, "ui/icon_back", Vector2.Zero, 70);
        Confetti(panel);
    }

    private static void Confetti(Transform panel)
    {
        // The strip lies along the bottom edge and takes its width from ContainerSize, so it
        // follows a change of the panel's width.
        var confetti = UiBuilder.Element(ObjectNamesEnum.CONFETTI_VFX, panel, new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(ContainerSize.X, 10));
        for (var i = 0; i < 36; i++)
        {
            // The remainder runs through the four sprites in turn: piece 5 gives 5 % 4 + 1 = 2.
            // With 36 pieces, each sprite appears nine times.
            var piece = UiBuilder.Image("Piece", confetti.Transform, SceneKit.Sprite("effects/confetti_" + (i % 4 + 1).ToString(CultureInfo.InvariantCulture)),
                ShellKit.Center, Vector2.Zero, new Vector2(34, 34));
            // The pieces are added after the panel's buttons, so they must let touches through or
            // they could block them.
            piece.RaycastTarget = false;
        }
        confetti.GameObject.AddComponent<ConfettiView>();
    }

    /// <summary>"AdventureContainer": the trip cells with flag and check mark, and the start, reset and hide buttons.</summary>
    private static void AdventureContainer(Transform root)
    {
        var panel = Container(root, AdventureManager.CONTAINER_NAME, "Trips").Transform;
        for (var i = 0; i < Trips.Length; i++)
        {
            // Cells are numbered from 1, and ConfigureTrips rebuilds the same name to find them.
            // Heights are 380, 210 and 40; a fourth trip would still fit at -130, but a fifth at
            // -300 would land on the start button.
            var cell = ShellKit.Button("TripCell" + (i + 1).ToString(CultureInfo.InvariantCulture), panel,
                Trips[i].Name + " · " + Trips[i].Seconds.ToString(CultureInfo.InvariantCulture) + " s", ShellKit.Center,
                new Vector2(0, 380 - i * 170), new Vector2(600, 140), secondary: true, fontSize: 44f);
            // The plain names "Flag" and "Check" are looked up under the cell by ConfigureTrips,
            // so rename them in both places.
            Icon(cell.Transform, "ui/icon_level", new Vector2(-250, 0), 70).GameObject.Name = "Flag";
            Icon(cell.Transform, "ui/icon_check", new Vector2(250, 0), 70).GameObject.Name = "Check";
        }
        ShellKit.Button(ObjectNamesEnum.START_TRIP_BUTTON, panel, "Start", ShellKit.Center, new Vector2(0, -300), new Vector2(400, 130));
        ShellKit.Button(ObjectNamesEnum.RESTART_TRIP_BUTTON, panel, "Reset", ShellKit.Center, new Vector2(0, -450), new Vector2(400, 110), secondary: true);
        ShellKit.Button(ObjectNamesEnum.HIDE_ADVENTURE_BUTTON, panel, "Hide", ShellKit.Center, new Vector2(0, -580), new Vector2(400, 110), secondary: true);
    }

    private static void ConfigureTrips(AdventureManager manager)
    {
        for (var i = 0; i < Trips.Length; i++)
        {
            // The search includes inactive objects, so a cell is found even if it or its panel is
            // switched off at this point.
            var cell = GameObject.FindIncludingInactive("TripCell" + (i + 1).ToString(CultureInfo.InvariantCulture));
            // An empty, inactive object stands for the trip's end point; it has no parent and is
            // reached through the list entry.
            var checkpoint = new GameObject("TripCheckpoint" + (i + 1).ToString(CultureInfo.InvariantCulture));
            checkpoint.SetActive(false);
            // If no cell is found, the entry is still added with its cell, flag and check mark
            // null, so the list keeps as many trips as the table.
            manager.adventureList.Add(new AdventureManager.AdventureCell
            {
                cellGO = cell, cellFlagGO = cell?.Transform.Find("Flag")?.GameObject, checkboxGO = cell?.Transform.Find("Check")?.GameObject,
                checkpointGO = checkpoint, time = Trips[i].Seconds, name = Trips[i].Name,
            });
        }
    }
}
