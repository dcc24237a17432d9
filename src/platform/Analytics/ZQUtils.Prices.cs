using System.Globalization;

namespace GameBox.PlatformBridge;

public partial class ZQUtils
{
    public static string GetProductNumericPriceByIapId(string iapId, bool isZelmicOrvane) =>
        GetProductNumericPriceByIapId(YKUtils.GetProductInfoList(), iapId, isZelmicOrvane);

    /// <summary>
    /// The price in cents if <paramref name="isZelmicOrvane"/>, else with two decimals; "0" if unknown.
    /// </summary>
    /// <exception cref="FormatException">The price text goes on after its number.</exception>
    public static string GetProductNumericPriceByIapId(List<object> productInfoList, string iapId, bool isZelmicOrvane)
    {
        var prices = ProductList.FindAll(productInfoList, iapId).Select(PriceOf);
        if (prices.FirstOrDefault(price => price != null) is not { } price)
            return "0";
        return isZelmicOrvane
            ? MathF.Round(price * 100).ToString("F0", CultureInfo.InvariantCulture)
            : price.ToString("F2", CultureInfo.InvariantCulture);
    }

    public static string GetProductCurrencyCodeByIapId(string iapId) =>
        GetProductCurrencyCodeByIapId(YKUtils.GetProductInfoList(), iapId);

    /// <summary>"USD" if unknown.</summary>
    public static string GetProductCurrencyCodeByIapId(List<object> productInfoList, string iapId) =>
        ProductList.FindAll(productInfoList, iapId)
            .Select(product => product.GetValueOrDefault("productCurrencyCode")?.ToString())
            .FirstOrDefault(code => code != null) ?? "USD";

    private static float? PriceOf(Dictionary<string, object> product)
    {
        if (product.TryGetValue("productPriceNumber", out var number))
            return Convert.ToSingle(number, CultureInfo.InvariantCulture);

        var text = product.GetValueOrDefault("productPrice") as string ?? "";
        var firstDigit = text.AsSpan().IndexOfAnyInRange('0', '9');
        if (firstDigit < 0)
            return null;

        var digits = text[firstDigit..].TrimEnd();
        // A comma before the last one or two digits is a decimal comma, as in "1.299,50".
        if (digits is [.., ',', _] or [.., ',', _, _])
            digits = digits.Replace(".", "").Replace(',', '.');
        return float.Parse(digits, CultureInfo.InvariantCulture);
    }
}
