using Nibblewick.Config;
using Nibblewick.Systems.Http;

namespace Nibblewick.Systems.Monetization;

/// <summary>Looks up the game products of <see cref="InventoryProductEnum.All"/>; it has no state.</summary>
public sealed class ProductsGameSystem
{
    private static ProductsGameSystem? instance;

    public static ProductsGameSystem Instance => instance ??= new ProductsGameSystem();

    /// <summary>The first catalogue product with that key, or null.</summary>
    public ProductGame? GetByKey(string key) => InventoryProductEnum.All.FirstOrDefault(product => product.GetKey() == key);

    public IReadOnlyList<ProductGame> GetAllProducts() => InventoryProductEnum.All;

    /// <summary>True when the counts of all products add up to 0.</summary>
    public bool IsEmpty() => InventoryProductEnum.All.Sum(product => (long)product.Get()) == 0;

    public List<string> GetAllKeys() => InventoryProductEnum.All.Select(product => product.GetKey()).ToList();

    /// <summary>Product key → current count, in catalogue order.</summary>
    public JsonMap ToDictionary()
    {
        var map = new JsonMap();
        foreach (var product in InventoryProductEnum.All)
            map[product.GetKey()] = product.Get();
        return map;
    }

    internal static void ResetInstance() => instance = null;
}
