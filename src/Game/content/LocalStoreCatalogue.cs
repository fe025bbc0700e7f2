/*
 * Reads the store's product list from JSON and looks products up by id. Load checks the entries in
 * order and stops at the first bad one with a ContentException naming its index; Find and
 * Entry.Price then work on the loaded data.
 */
using System.Globalization;

namespace Tarnwick;

/// <summary>
/// What the local store shows for each product it sells: the shop title and the price. Shipped as
/// <c>content/LocalStore.json</c>; nothing is ever charged.
/// </summary>
[Serializable]
public sealed class LocalStoreCatalogue
{
    public const string FileName = "LocalStore.json";

    public Entry[] products = Array.Empty<Entry>();

    public Entry? Find(string id) => Array.Find(products, p => p.id == id);

    public static LocalStoreCatalogue Load(string? root = null)
    {
        var path = Path.Combine(root ?? LevelContent.DefaultRoot, FileName);
        var catalogue = ContentJson.ReadFile<LocalStoreCatalogue>(path);
        for (int i = 0; i < catalogue.products.Length; i++)
        {
            var p = catalogue.products[i];
            if (string.IsNullOrEmpty(p.id)) throw new ContentException(path, $"products[{i}].id", "is empty");
            // AllowDecimalPoint alone admits digits and one point, so "2.99" and "3" pass while
            // "-1", "1,000" and empty text are refused, whatever the machine's culture.
            if (!decimal.TryParse(p.price, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out _))
                throw new ContentException(path, $"products[{i}].price", $"'{p.price}' is not a price such as 2.99");
        }
        return catalogue;
    }

    [Serializable]
    public sealed class Entry
    {
        public string id = string.Empty;
        public string title = string.Empty;
        public string price = "0.00";
        public string currencyCode = ProductData.DefaultCurrencyCode;

        /// <summary>
        /// Must parse with the same style and culture as Load's check, or a price accepted there
        /// could turn into 0 here.
        /// </summary>
        public decimal Price => decimal.TryParse(price, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var d) ? d : 0m;
    }
}
