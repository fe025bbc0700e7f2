using System.Globalization;
using System.Text.Json;

namespace Tarnwick.Engine;

/// <summary>
/// The desktop's purchase service: a local store that charges nothing. A purchase asks the player
/// to confirm (the dialog names the product and its price); a confirmed one becomes a transaction
/// that stays pending in <see cref="FileName"/> until the game confirms it has stored the grant, so a
/// run killed in between delivers it again at the next start. Non-consumables keep a receipt in the
/// same file, in the data folder beside the save, so restoring brings them back after the save is
/// gone. A damaged file is kept aside as <c>.corrupt</c> and the store starts empty; restore says so.
/// Everything runs on the main thread.
/// </summary>
public sealed class LocalPurchaseService
{
    public const string FileName = "purchases.json";
    public const string CorruptSuffix = ".corrupt";
    public const string PriceFormat = "{0} {1:0.00}";

    private readonly IPurchaseConfirmation confirmation;
    private readonly string? folder;
    private readonly Dictionary<string, LocalProduct> products = new(StringComparer.Ordinal);
    private readonly List<Transaction> receipts = new();
    private readonly List<Transaction> pending = new();
    private readonly HashSet<string> deliveredThisRun = new(StringComparer.Ordinal);
    private ILocalStoreListener? listener;
    private bool asking;

    public LocalPurchaseService(IPurchaseConfirmation confirmation, string? folder = null)
    {
        this.confirmation = confirmation;
        this.folder = folder;
    }

    public bool IsInitialized { get; private set; }

    /// <summary>True when the file was found damaged at start (it was kept aside).</summary>
    public bool ReceiptsDamaged { get; private set; }

    public string FilePath => Path.Combine(folder ?? Application.persistentDataPath, FileName);

    public IReadOnlyCollection<LocalProduct> Products => products.Values;

    /// <summary>True while the confirmation dialog is open.</summary>
    public bool IsPurchaseInProgress => asking;

    public int PendingCount => pending.Count;

    /// <summary>Stands in for the platform's services layer: nothing to start on the desktop.</summary>
    public static Task InitializeServicesAsync(string environmentName) => Task.CompletedTask;

    public static string FormatPrice(LocalProduct product)
        => string.Format(CultureInfo.InvariantCulture, PriceFormat, product.IsoCurrencyCode, product.Price);

    public LocalProduct? GetProduct(string id) => products.GetValueOrDefault(id);

    public void Initialize(IEnumerable<LocalProduct> catalogue, ILocalStoreListener storeListener)
    {
        listener = storeListener;
        products.Clear();
        foreach (var p in catalogue) products[p.Id] = p;
        Read();
        foreach (var r in receipts)
        {
            if (products.TryGetValue(r.product, out var p)) p.HasReceipt = true;
        }
        IsInitialized = true;
        storeListener.OnInitialized(this);
    }

    /// <summary>
    /// Delivers the purchases paid in an earlier run whose grant was never confirmed; each once per
    /// run. The game calls it once its listeners are in place.
    /// </summary>
    public void ProcessPendingPurchases()
    {
        if (listener is null) return;
        foreach (var t in pending.ToArray())
        {
            if (!deliveredThisRun.Add(t.transaction)) continue;
            if (!products.TryGetValue(t.product, out var product))
            {
                Log.Warning($"Local store: a pending purchase of the unknown product '{t.product}' is dropped.");
                ConfirmPendingPurchase(t.transaction);
                continue;
            }
            Deliver(new LocalPurchase(product, t.transaction, isRestored: false));
        }
    }

    public void InitiatePurchase(string productId)
    {
        if (listener is null || !IsInitialized) return;
        if (!products.TryGetValue(productId, out var product))
        {
            listener.OnPurchaseFailed(new LocalProduct(productId, LocalProductType.Consumable, productId, 0m, string.Empty), LocalPurchaseFailure.ProductUnavailable, "the local store does not sell this product");
            return;
        }
        if (asking)
        {
            listener.OnPurchaseFailed(product, LocalPurchaseFailure.ExistingPurchasePending, "a purchase is already being confirmed");
            return;
        }
        if (product.Type == LocalProductType.NonConsumable && product.HasReceipt)
        {
            // Already owned: hand it over again rather than selling it twice.
            var owned = receipts.Find(r => r.product == product.Id);
            Deliver(new LocalPurchase(product, owned?.transaction ?? NewTransactionId(), isRestored: true));
            return;
        }
        asking = true;
        confirmation.Ask(product, FormatPrice(product), yes =>
        {
            if (!asking) return;
            asking = false;
            if (!yes)
            {
                listener.OnPurchaseFailed(product, LocalPurchaseFailure.UserCancelled, "the purchase was cancelled");
                return;
            }
            Pay(product);
        });
    }

    private void Pay(LocalProduct product)
    {
        var transaction = new Transaction { product = product.Id, transaction = NewTransactionId() };
        pending.Add(transaction);
        bool receipt = product.Type == LocalProductType.NonConsumable;
        if (receipt) receipts.Add(transaction);
        if (!TryWrite(out var error))
        {
            pending.Remove(transaction);
            if (receipt) receipts.Remove(transaction);
            listener!.OnPurchaseFailed(product, LocalPurchaseFailure.Unknown, $"the purchase could not be recorded: {error}");
            return;
        }
        if (receipt) product.HasReceipt = true;
        deliveredThisRun.Add(transaction.transaction);
        Deliver(new LocalPurchase(product, transaction.transaction, isRestored: false));
    }

    private void Deliver(LocalPurchase purchase)
    {
        var result = listener!.ProcessPurchase(purchase);
        if (result == PurchaseProcessingResult.Complete && !purchase.IsRestored) ConfirmPendingPurchase(purchase.TransactionId);
    }

    /// <summary>The game has stored the grant: the transaction is finished.</summary>
    public void ConfirmPendingPurchase(string transactionId)
    {
        if (pending.RemoveAll(t => t.transaction == transactionId) == 0) return;
        // Only pending transactions can be delivered twice: a finished one need not be remembered
        // (a session of many purchases would otherwise keep every id it ever made).
        deliveredThisRun.Remove(transactionId);
        TryWrite(out _);
    }

    /// <summary>Delivers every non-consumable receipt again; <paramref name="done"/> gets success, or false with the reason.</summary>
    public void RestoreTransactions(Action<bool, string?> done)
    {
        if (listener is null || !IsInitialized)
        {
            done(false, "the store is not started");
            return;
        }
        foreach (var r in receipts.ToArray())
        {
            if (products.TryGetValue(r.product, out var product)) Deliver(new LocalPurchase(product, r.transaction, isRestored: true));
        }
        if (ReceiptsDamaged)
        {
            done(false, $"the receipts file was damaged and was kept aside as {FileName}{CorruptSuffix}; purchases recorded in it cannot be restored");
            return;
        }
        done(true, null);
    }

    private static string NewTransactionId() => "local-" + Guid.NewGuid().ToString("N");

    private void Read()
    {
        receipts.Clear();
        pending.Clear();
        var path = FilePath;
        if (!File.Exists(path)) return;
        try
        {
            var file = JsonSerializer.Deserialize<StoreFile>(File.ReadAllText(path)) ?? throw new JsonException("empty");
            foreach (var t in file.receipts ?? new()) if (t.IsValid) receipts.Add(t); else throw new JsonException("a receipt without product or transaction");
            foreach (var t in file.pending ?? new()) if (t.IsValid) pending.Add(t); else throw new JsonException("a pending purchase without product or transaction");
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            receipts.Clear();
            pending.Clear();
            ReceiptsDamaged = true;
            Log.Error($"Local store: '{path}' is damaged ({e.Message}); it is kept as {FileName}{CorruptSuffix} and the store starts without receipts.");
            try { File.Copy(path, path + CorruptSuffix, overwrite: true); }
            catch (IOException) { }
        }
    }

    private bool TryWrite(out string? error)
    {
        try
        {
            var file = new StoreFile { receipts = receipts, pending = pending };
            AtomicFile.WriteAllText(FilePath, JsonSerializer.Serialize(file));
            error = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Local store: could not write '{FilePath}': {e.Message}");
            error = e.Message;
            return false;
        }
    }

    private sealed class StoreFile
    {
        public List<Transaction>? receipts { get; set; }
        public List<Transaction>? pending { get; set; }
    }

    private sealed class Transaction
    {
        public string product { get; set; } = string.Empty;
        public string transaction { get; set; } = string.Empty;

        public bool IsValid => !string.IsNullOrEmpty(product) && !string.IsNullOrEmpty(transaction);
    }
}
