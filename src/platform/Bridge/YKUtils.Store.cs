using System.Text.RegularExpressions;

namespace GameBox.PlatformBridge;

// Purchases and the product list.
public partial class YKUtils
{
    private static List<object>? sProductInfoListCache;

    /// <summary>Lets the store finish purchases that an earlier run left pending.</summary>
    public static void CheckIapPurchaseFinish() => CallAction_Void(_ACTION_VOID_CHECK_IAP_PURCHASE_FINISH);

    public static void InAppPurchase(int callbackTag, string iapId, OnActionCallbackDelegate? callback) =>
        CallAction_Void_Callback(_ACTION_VOID_CALLBACK_INAPP_PURCHASE, callbackTag, PurchasePayload(iapId), callback);

    public static void InAppRestore(int callbackTag, OnActionCallbackDelegate? callback) =>
        CallAction_Void_Callback(_ACTION_VOID_CALLBACK_INAPP_RESTORE, callbackTag, "", callback);

    /// <summary>Dictionaries with "productID", "productDescription" and "productPrice". Read once a run.</summary>
    public static List<object> GetProductInfoList() => sProductInfoListCache ??= ProductList.Read();

    /// <summary>"Unknown" for an unknown product, and null for one whose price is not a text.</summary>
    public static string? GetProductPriceByIapId(string iapId) =>
        ProductList.Find(GetProductInfoList(), iapId) is { } product
        ? product.GetValueOrDefault("productPrice") as string
        : "Unknown";

    /// <summary>Does nothing on this platform.</summary>
    public static void SyncIapPlist(string? filepath)
    {
    }

    /// <summary>Does nothing on this platform.</summary>
    public static void SyncHuaWeiStorePlist()
    {
    }

    // One store does not know the products, and must be told the description and the bare price.
    private static string PurchasePayload(string iapId)
    {
        if (GetChannelName() != "HUAWEI" || ProductList.Find(GetProductInfoList(), iapId) is not { } product)
            return iapId;
        return $"{iapId},{product["productDescription"]},{Currency().Replace((string)product["productPrice"], "")}";
    }

    [GeneratedRegex(@"[^\d^\.]+")]
    private static partial Regex Currency();
}
