/*
 * Shows the player's owned items as tappable tiles and uses one up per tap. Awake finds the
 * container's parts and hooks DisplayInventory to the slide view, so each opening discards the old
 * tiles and builds new ones from the saved counts. A tap runs UseItem, which applies the item,
 * lowers its count and removes just that tile. The tiles dictionary links each tile to its button,
 * so that tile and click handler are always dropped together. The product templates found here
 * also serve the exchange cards.
 */
using Nibblewick.Config;
using Nibblewick.Controllers;
using Nibblewick.Engine;
using Nibblewick.Engine.UI;
using Nibblewick.Scripts;
using Nibblewick.Systems.Audio;
using Nibblewick.Systems.Debug;
using Nibblewick.Systems.Monetization;
using Nibblewick.Views;

namespace Nibblewick.Systems.Marketing;

/// <summary>
/// The trap inventory in "InventoryContainer": one tile per owned item, rebuilt on every opening. Tapping a tile has
/// the level lifecycle place its trap, and the count drops by one.
/// </summary>
public sealed class InventoryManager : Behaviour
{
    public const string CONTAINER_NAME = "InventoryContainer";
    public const string CONTAINER_BUTTON_NAME = "InventoryButton";
    private const string PARTS_MISSING = "No inventeryTransform or inventeryProtoTransform  or inventoryEmpty found";

    /// <summary>
    /// Turned off in batch mode. Within this class it only decides whether OnDestroy cancels
    /// pending work; Awake carries on either way.
    /// </summary>
    public bool isEnabled = true;
    public Transform? inventeryTransform;
    public Transform? inventeryProtoTransform;
    public GameObject? inventoryEmptyMessage;
    public UISlideEffectView? containerUISlider;

    /// <summary>
    /// Each live tile with the button added to it; RemoveTile needs the button to unbind the click.
    /// </summary>
    private readonly Dictionary<GameObject, Button> tiles = new();
    private readonly ClickBindings clicks = new();

    protected override void Awake()
    {
        if (Application.IsBatchMode) isEnabled = false;
        var container = GameObject.Find(CONTAINER_NAME)?.Transform;
        inventeryTransform = ContainerTable.Of(container);
        inventeryProtoTransform = container?.Find(ObjectNamesEnum.INVENTORY_PROTO);
        inventoryEmptyMessage = container?.Find(ObjectNamesEnum.INVENTORY_EMPTY)?.GameObject;
        if (inventeryTransform is null || inventeryProtoTransform is null || inventoryEmptyMessage is null)
        {
            DebugSystem.Instance.Error(PARTS_MISSING);
            return;
        }
        // Hides the templates' parent, so the originals stay out of sight while remaining
        // available for copying.
        inventeryProtoTransform.GameObject.SetActive(false);
        // The container cannot be null here, since its children were found through it above.
        containerUISlider = container!.GameObject.GetComponent<UISlideEffectView>();
        if (containerUISlider is not null) containerUISlider.OnEnablePromise = DisplayInventory;
    }

    /// <summary>
    /// Null until Awake has found the templates, so a caller's own setup depends on that having
    /// happened.
    /// </summary>
    public Transform? GetInventeryProtoTransform() => inventeryProtoTransform;

    public void DisplayInventory()
    {
        if (inventeryTransform is null || inventeryProtoTransform is null || inventoryEmptyMessage is null)
        {
            DebugSystem.Instance.Error(PARTS_MISSING);
            return;
        }
        DisplayAllProducts();
    }

    /// <summary>Rebuilds the tiles from the saved counts, in catalogue order.</summary>
    public void DisplayAllProducts()
    {
        var products = ProductsGameSystem.Instance;
        if (inventeryTransform is null || inventeryProtoTransform is null)
        {
            DebugSystem.Instance.Error("No inventeryTransform or ProductsGameSystem or inventeryProtoTransform found");
            return;
        }
        // Old tiles go first; otherwise a second opening with 3 items would show 6 tiles.
        RemoveAllTiles();
        inventoryEmptyMessage?.SetActive(products.IsEmpty());
        foreach (var product in products.GetAllProducts())
        {
            // Templates are matched by name: the child must be called exactly like the product
            // key. A product without one is logged and skipped, and the others still appear.
            var template = inventeryProtoTransform.Find(product.GetKey())?.GameObject;
            if (template is null)
            {
                DebugSystem.Instance.Error("No prefab found for product key: " + product.GetKey());
                continue;
            }
            // One tile per unit: a count of 3 gives three equal tiles, a count of 0 gives none.
            for (var i = 0; i < product.Get(); i++) AddTile(template, product.GetKey());
        }
    }

    private void AddTile(GameObject template, string productKey)
    {
        if (PrefabTemplate.Copy(template, inventeryTransform!) is not { } tile) return;
        tile.SetActive(true);
        // The exchange cards copied from the same templates need these parts; on an inventory tile
        // they are hidden, and any that is absent is passed over.
        foreach (var part in new[] { ObjectNamesEnum.FRAME, ObjectNamesEnum.DESCRIPTION, ObjectNamesEnum.EXCHANGE_BUTTON }) tile.Transform.Find(part)?.GameObject.SetActive(false);
        tile.Name = template.Name;
        var button = tile.AddComponent<Button>();
        // The handler captures this very tile, so among several tiles of one product the tapped
        // one disappears.
        clicks.Add(button, () => UseItem(tile, productKey));
        tiles[tile] = button;
    }

    /// <summary>Uses one item: its trap goes on the field, its count drops and its tile goes.</summary>
    private void UseItem(GameObject tile, string productKey)
    {
        GameManager.Instance?.ApplyInventoryItem(productKey);
        ProductsGameSystem.Instance.GetByKey(productKey)?.Dec(1);
        RemoveTile(tile);
        // Checked after the count has dropped, so using the last item brings up the empty message
        // at once.
        inventoryEmptyMessage?.SetActive(ProductsGameSystem.Instance.IsEmpty());
        AudioSystem.Instance.PlaySFX(AudioClipsEnum.CURE_SFX);
    }

    private void RemoveAllTiles()
    {
        // Walks a copied list of keys, because RemoveTile takes entries out of the dictionary
        // during the loop.
        foreach (var tile in tiles.Keys.ToList())
        {
            if (!tile.IsAlive) DebugSystem.Instance.Warning("productInCell is null");
            RemoveTile(tile);
        }
    }

    private void RemoveTile(GameObject tile)
    {
        // A tile that is no longer listed is ignored, so removing it twice does no harm.
        if (!tiles.Remove(tile, out var button)) return;
        clicks.Remove(button);
        // Hidden before being destroyed, so it vanishes at once even if destruction takes effect
        // later.
        tile.SetActive(false);
        GameObject.Destroy(tile);
    }

    protected override void OnDestroy()
    {
        if (!isEnabled) return;
        CancelInvoke();
        StopAllCoroutines();
    }
}
