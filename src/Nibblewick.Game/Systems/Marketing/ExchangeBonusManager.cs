/*
 * Builds the exchange cards from the inventory's product templates, wires their buttons and
 * carries out exchanges. Awake works in a fixed order: copy the templates into the table, bind the
 * cards whose names match an exchange code, then write texts and button states. The binding step
 * fills exchangeActions, which the refresh and OnExchange read by code, so it has to come before
 * both. A click leads to OnExchange, which credits the target, debits the price, posts a report,
 * starts the icon's flight and refreshes the cards.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Nibblewick.Config;
using Nibblewick.Controllers;
using Nibblewick.Engine;
using Nibblewick.Engine.UI;
using Nibblewick.Systems.Audio;
using Nibblewick.Systems.Debug;
using Nibblewick.Systems.Http;
using Nibblewick.Systems.Monetization;
using Nibblewick.Systems.Progress;
using Nibblewick.Views;

namespace Nibblewick.Systems.Marketing;

/// <summary>
/// The currency exchange in "ExchangeBonusContainer": one card per row of the exchange table; a card's take button is
/// usable while the player can pay, and an exchange credits the target, debits the price, reports it and flies the
/// card's icon to the middle of the screen.
/// </summary>
public sealed class ExchangeBonusManager : Behaviour
{
    public const string CONTAINER_NAME = "ExchangeBonusContainer";
    public const string LOOT_IMAGE_NAME = "LootImage";
    /// <summary>
    /// Logged both when the table itself is missing and when a single card lacks its button,
    /// description or icon.
    /// </summary>
    private const string MISSING_PARTS = "ExchangeBonusContainer:ExchangeBonusManager или один из его потомков или button не найден";
    private const float LOOT_FLIGHT_SECONDS = 1f;

    /// <summary>
    /// The parts of one bound card. Bind creates it only when all three were found, so users need
    /// no null checks.
    /// </summary>
    public sealed record Exchange(Label description, Image image, Button takeButton);

    /// <summary>
    /// Keyed by card name, which equals the ExchangeCode of a table row. Only cards that passed
    /// Bind are in it.
    /// </summary>
    public readonly Dictionary<string, Exchange> exchangeActions = new();
    private readonly ClickBindings clicks = new();

    /// <summary>
    /// The copies must exist before listeners are bound, and the cards must be bound before their
    /// texts are written. The slide view's callback then repeats only the last step, so prices and
    /// buttons follow the current balance.
    /// </summary>
    protected override void Awake()
    {
        AddProdutsToExchangeTable();
        SubscribeListeners();
        UpdateDescriptionsAndSyncButtons();
        if (GameObject.Find(CONTAINER_NAME)?.GetComponent<UISlideEffectView>() is { } slide)
            slide.OnEnablePromise = UpdateDescriptionsAndSyncButtons;
    }

    /// <summary>Copies every product template of the inventory into the table as a card named "coins_to_" + its name.</summary>
    public void AddProdutsToExchangeTable()
    {
        // The templates come from the InventoryManager on the same object, which finds them in its
        // own Awake. Until that has run this is null and no card is made.
        var templates = GetComponent<InventoryManager>()?.GetInventeryProtoTransform();
        var table = GetExchangeTable();
        if (templates is null)
        {
            DebugSystem.Instance.Error("inventeryProtoTransform Not found  ");
            return;
        }
        if (table is null)
        {
            DebugSystem.Instance.Error("exchangeTableTransform Not found  ");
            return;
        }
        foreach (var template in templates.Children.ToList())
        {
            if (PrefabTemplate.Copy(template.GameObject, table) is not { } card) continue;
            // Switched on explicitly, so the card shows even when its template is inactive.
            card.SetActive(true);
            // The name doubles as the lookup key: a template named "trap" becomes "coins_to_trap",
            // and only a row with exactly that ExchangeCode makes the card usable.
            card.Name = ExchangeConfigEnum.COINS_TO + template.GameObject.Name;
        }
    }

    /// <summary>
    /// Binds the table's cards to their exchange codes. A card without a row is hidden and the loop
    /// goes on, while a card with missing parts ends the loop, leaving the cards after it unbound.
    /// </summary>
    public void SubscribeListeners()
    {
        var table = GetExchangeTable();
        if (table is not null)
            foreach (var card in table.Children.Select(c => c.GameObject).ToList())
            {
                if (!ExchangeConfigEnum.EXCHANGELIST.Any(row => row.ExchangeCode == card.Name))
                {
                    card.SetActive(false);
                    DebugSystem.Instance.Warning(card.Name + ": not exist in container, SetActive(false)");
                    continue;
                }
                if (!Bind(card)) break;
            }
        DebugSystem.Instance.Log("exchangeActions.Count: " + exchangeActions.Count.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Connects one card and records it under its name. Nothing is registered until all three parts
    /// are found, so a false result leaves neither a click handler nor a dictionary entry behind.
    /// </summary>
    private bool Bind(GameObject card)
    {
        // Inactive children are searched too, so a button that is hidden at this moment is still
        // bound.
        var button = card.GetComponentInChildren<Button>(includeInactive: true);
        var description = card.Transform.Find(ObjectNamesEnum.DESCRIPTION)?.GameObject.GetComponent<Label>();
        var icon = card.Transform.Find(ObjectNamesEnum.ICON)?.GameObject.GetComponent<Image>();
        if (button is null || description is null || icon is null)
        {
            DebugSystem.Instance.Error(MISSING_PARTS);
            return false;
        }
        // The name is copied to a local, so the click handler keeps the code the card had when
        // bound, even if the object is renamed later.
        var code = card.Name;
        clicks.Add(button, () => OnExchange(code));
        exchangeActions[code] = new Exchange(description, icon, button);
        return true;
    }

    /// <summary>
    /// Finds the table inside the container anew on each call and logs when it is absent. Callers
    /// must still handle null.
    /// </summary>
    public Transform? GetExchangeTable()
    {
        var table = ContainerTable.Of(GameObject.Find(CONTAINER_NAME)?.Transform);
        if (table is null) DebugSystem.Instance.Error(MISSING_PARTS);
        return table;
    }

    /// <summary>Rewrites every card's text and lets its take button work exactly while the player can pay.</summary>
    public void UpdateDescriptionsAndSyncButtons()
    {
        var coins = ProgressSystem.Instance.SoftCurrency.Get();
        // With no bound cards the refresh ends here. Otherwise the loop would log an error for
        // each row of the table.
        if (exchangeActions.Count == 0) return;
        foreach (var row in ExchangeConfigEnum.EXCHANGELIST)
        {
            if (!exchangeActions.TryGetValue(row.ExchangeCode, out var card))
            {
                DebugSystem.Instance.Error(row.ExchangeCode + ": not exist in exchangeActions");
                continue;
            }
            // Null means an unsupported target kind, already logged by TargetName; the card keeps
            // its earlier text and button state.
            if (TargetName(row) is not { } target) continue;
            card.description.Text = "<size=130%>" + target + "</size>\n" + string.Format(CultureInfo.InvariantCulture,
                "<size=80%>{0} {1}</size>", row.FromAmount, ProgressCurrenciesEnum.NAMES[row.FromTypeId]);
            // Equality counts as payable: with a balance of 50 and a price of 50 the button works,
            // with 49 it does not. The pulsing effect, where the button has one, follows the same
            // flag.
            var payable = coins >= row.FromAmount;
            card.takeButton.Interactable = payable;
            if (card.takeButton.GetComponent<PulsateGameObjectView>() is { } pulse) pulse.Enabled = payable;
        }
    }

    /// <summary>
    /// Gives the name shown on the card. TargetId is read as a product key or as a currency number,
    /// depending on TargetKind.
    /// </summary>
    private static string? TargetName(ExchangeConfigEnum.Row row)
    {
        switch (row.TargetKind)
        {
            case ExchangeConfigEnum.Gp:
                // The star is joined even to a null name, so a product that is not found gives "*"
                // and not null, and its card is still refreshed.
                return ProductsGameSystem.Instance.GetByKey(row.TargetId)?.GetName() + "*";
            case ExchangeConfigEnum.Pc:
                return ProgressCurrenciesEnum.NAMES[CurrencyId(row)];
            default:
                LogUnsupported(row);
                return null;
        }
    }

    /// <summary>Performs the first row of the code that can be credited, then refreshes the cards.</summary>
    public void OnExchange(string exchangeCode)
    {
        DebugSystem.Instance.Log("OnExchange " + exchangeCode + " ");
        foreach (var row in ExchangeConfigEnum.EXCHANGELIST)
        {
            // The code is tested first because TryCredit changes balances, so rows with other
            // codes are never credited. If crediting fails, the search goes on to a later row with
            // the same code.
            if (row.ExchangeCode != exchangeCode || !TryCredit(row)) continue;
            SaveExchange(row);
            if (exchangeActions.TryGetValue(exchangeCode, out var card)) StartCoroutine(AnimateLootCollection(card));
            AudioSystem.Instance.PlaySFX(AudioClipsEnum.CURE_SFX);
            // Stops after one success, so one click can never perform two rows that share a code.
            break;
        }
        // The balance may have dropped below other prices, so all cards are checked again. The
        // button state set here is what limits the next click to a payable exchange.
        UpdateDescriptionsAndSyncButtons();
    }

    /// <summary>Credits the row's target, then debits its price; false, changing nothing, when the target cannot be credited.</summary>
    private static bool TryCredit(ExchangeConfigEnum.Row row)
    {
        // The credit comes first because it is the step that can be refused; a missing product or
        // unsupported kind then costs the player nothing.
        if (!TryCreditTarget(row)) return false;
        // The price is stored as a positive amount and negated here: a FromAmount of 30 changes
        // the progress by -30.
        ProgressSystem.Instance.incProgressByType(row.FromTypeId, -row.FromAmount);
        return true;
    }

    /// <summary>
    /// Adds TargetAmount to a currency or to a product's count, and returns false with a logged
    /// error when there is nothing to add it to.
    /// </summary>
    private static bool TryCreditTarget(ExchangeConfigEnum.Row row)
    {
        switch (row.TargetKind)
        {
            case ExchangeConfigEnum.Pc:
                ProgressSystem.Instance.incProgressByType(CurrencyId(row), row.TargetAmount);
                return true;
            // This guarded case must stand before the plain one: the product lookup decides, and
            // only a null result falls through to the error below.
            case ExchangeConfigEnum.Gp when ProductsGameSystem.Instance.GetByKey(row.TargetId) is { } product:
                product.Inc(row.TargetAmount);
                return true;
            case ExchangeConfigEnum.Gp:
                DebugSystem.Instance.Error("ExchangeBonusManager: no product " + row.TargetId);
                return false;
            default:
                LogUnsupported(row);
                return false;
        }
    }

    /// <summary>
    /// Valid only for rows whose target is a currency. A TargetId that is not a whole number makes
    /// int.Parse throw, so call it only after checking TargetKind.
    /// </summary>
    private static int CurrencyId(ExchangeConfigEnum.Row row) => int.Parse(row.TargetId, CultureInfo.InvariantCulture);

    private static void LogUnsupported(ExchangeConfigEnum.Row row) =>
        DebugSystem.Instance.Error("ExchangeBonusManager: " + row.TargetKind + " не поддерживается");

    /// <summary>The members of the exchange report.</summary>
    public static JsonMap ExchangeReport(ExchangeConfigEnum.Row row) => new()
    {
        ["from_progress_type_id"] = row.FromTypeId.ToString(CultureInfo.InvariantCulture),
        ["from_progress_amount"] = row.FromAmount.ToString(CultureInfo.InvariantCulture),
        ["to_progress_type_id"] = row.TargetId,
        ["to_progress_amount"] = row.TargetAmount.ToString(CultureInfo.InvariantCulture),
        ["exchange_code"] = row.ExchangeCode,
    };

    /// <summary>Reports the exchange; the answer is ignored and the local exchange stands.</summary>
    public void SaveExchange(ExchangeConfigEnum.Row row) =>
        StartCoroutine(HttpSystem.PostRequest(ExchangeReport(row), ApiEndPoints.PROGRESS_EXCHANGED_API_URL, _ => { }));

    /// <summary>A copy of the card's icon, "LootImage", turns once and grows to twice its size on its way to the middle of the screen.</summary>
    public IEnumerator AnimateLootCollection(Exchange task)
    {
        var parent = GameObject.Find(CONTAINER_NAME)?.Transform.Parent;
        var iconRect = task.image.GetComponent<RectTransform>();
        // Without a parent, an icon rectangle or a screen mapping the effect is skipped. The
        // exchange is already done by then, so nothing else depends on it.
        if (parent is null || iconRect is null || !UiSpace.TryGetToScreen(parent, out var toScreen, out _)) yield break;
        Matrix3x2.Invert(toScreen, out var fromScreen);
        var origin = UiSpace.RectOf(parent).Min;
        // Turns a screen point into an anchored position: the inverse matrix brings it into the
        // parent's space, then the parent's minimum corner is subtracted, because the position is
        // measured from there.
        Vector2 Anchored(Vector2 screen) => Vector2.Transform(screen, fromScreen) - origin;
        var start = Anchored(UiSpace.ScreenCenter(iconRect));
        var end = Anchored(new Vector2(Screen.Width / 2, Screen.Height / 2));
        var loot = UiBuilder.Image(LOOT_IMAGE_NAME, parent, task.image.Sprite, Vector2.Zero, start, iconRect.Size);
        // The flying copy is decoration and must not catch clicks meant for the buttons beneath
        // it.
        loot.RaycastTarget = false;
        var startScale = task.image.Transform.LossyScale;
        var elapsed = 0f;
        while (elapsed < LOOT_FLIGHT_SECONDS)
        {
            // Unscaled time keeps the flight running at normal speed when game time is slowed or
            // stopped.
            elapsed += World.Time.UnscaledDeltaTime;
            // The clamp makes the last step land exactly on the end. With frames of 0.4 s, t goes
            // 0.4, 0.8, 1, which gives turns of 144, 288 and 360 degrees and scale factors of 1.4,
            // 1.8 and 2.
            var t = Math.Clamp(elapsed / LOOT_FLIGHT_SECONDS, 0f, 1f);
            loot.GetComponent<RectTransform>()!.AnchoredPosition = Vector2.Lerp(start, end, t);
            loot.Transform.LocalScale = Vector2.Lerp(startScale, startScale * 2f, t);
            loot.Transform.LocalRotation = 360f * t;
            yield return null;
        }
        GameObject.Destroy(loot.GameObject);
    }

    /// <summary>
    /// Removes the click handlers, which hold this object, before the cards are forgotten.
    /// </summary>
    protected override void OnDestroy()
    {
        clicks.RemoveAll();
        exchangeActions.Clear();
    }
}
