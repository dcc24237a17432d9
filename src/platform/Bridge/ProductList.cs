/*
 * Parses the product list and looks up its entries by product id. Nothing is cached: Read parses a
 * file at each call, and the lookups work on the list they are given.
 */
namespace GameBox.PlatformBridge;

/// <summary>
/// The store's products: a property list of dictionaries. A downloaded copy wins over the shipped one.
/// </summary>
internal static class ProductList
{
    private const string FileName = "store/productInfo.plist";

    public static List<object> Read()
    {
        // Order is priority: the copy under Data/Raw is tried first.
        string[] copies =
            [Path.Join(StorageRoots.Persistent, "Data/Raw", FileName), Path.Join(StorageRoots.Persistent, FileName)];
        return copies.FirstOrDefault(File.Exists) is { } copy
            ? (List<object>)FileHelper.ParsePropertyList(File.ReadAllBytes(copy))
            : FileHelper.ReadStreamingAssetsPlistArray(FileName);
    }

    public static Dictionary<string, object>? Find(List<object> products, string iapId) =>
        FindAll(products, iapId).FirstOrDefault();

    /// <summary>
    /// Entries without a string productID are skipped, and ids must match in case.
    /// </summary>
    public static IEnumerable<Dictionary<string, object>> FindAll(List<object> products, string iapId) => products
        .OfType<Dictionary<string, object>>()
        .Where(product => product.GetValueOrDefault("productID") is string id && id == iapId);
}
