/*
 * Shows a list of product containers as pooled cells under the layout group and sizes the group's
 * rect to hold them. Init must hand over the pool before Fill, which only appends, so the caller
 * runs Clear first to drop the previous cells. Refresh re-marks the cells already shown without
 * rebuilding them.
 */
using System.Numerics;
using Tarnwick.Engine;

namespace Tarnwick.SkinStore;

/// <summary>The store's two-row grid of product cells, from a pool; its width follows the number of columns.</summary>
[Serializable]
public sealed class UISkinItemsGrid
{
    public GridLayoutGroup? gridLayourGroup;

    private readonly List<UISkinItem> items = new(16);
    private PoolGeneric<UISkinItem>? pool;

    public IReadOnlyList<UISkinItem> Items => items;

    public void Init(PoolGeneric<UISkinItem>? itemsPool) => pool = itemsPool;

    public void Clear()
    {
        foreach (var item in items) item.gameObject.SetActive(false);
        items.Clear();
    }

    public void Fill(SkinStoreController controller, List<SkinStoreProductContainer> containers, string? selectedId, Sprite? adsIcon)
    {
        if (pool is null || gridLayourGroup is null) return;
        var parent = gridLayourGroup.transform;
        foreach (var container in containers)
        {
            var item = pool.GetPooledComponent();
            if (item is null) continue;
            item.transform.SetParent(parent, false);
            item.transform.localScale = Vector3.One;
            item.transform.localPosition = Vector3.Zero;
            item.transform.localRotation = Quaternion.Identity;
            // A reused cell may sit anywhere among its siblings; moving each one to the end makes
            // the sibling order follow the list.
            item.transform.SetAsLastSibling();
            item.Init(controller, container, selectedId is not null && container.ProductData.uniqueId == selectedId, adsIcon);
            items.Add(item);
        }
        int n = containers.Count;
        int rows = Math.Max(1, gridLayourGroup.constraintCount);
        // With two rows, 7 products give 7 / 2 = 3 full columns plus 1 for the odd product, so 4;
        // 8 products also give 4.
        int columns = n / rows + (n % 2 == 1 ? 1 : 0);
        var rect = (RectTransform)gridLayourGroup.transform;
        var padding = gridLayourGroup.padding;
        // There is one gap fewer than columns, and Math.Max keeps an empty list from adding a
        // negative gap.
        float width = padding.left + padding.right + columns * gridLayourGroup.cellSize.X + Math.Max(0, columns - 1) * gridLayourGroup.spacing.X;
        rect.sizeDelta = new Vector2(width, rect.sizeDelta.Y);
    }

    /// <summary>Marks the selection and the price colours again (after a purchase, a video or a coin grant).</summary>
    public void Refresh(string? selectedId)
    {
        foreach (var item in items)
        {
            if (item.Container is null) continue;
            item.RefreshPrice();
            item.SetSelected(selectedId is not null && item.Container.ProductData.uniqueId == selectedId);
        }
    }
}
