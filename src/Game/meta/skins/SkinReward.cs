/*
 * Grants one skin through SkinController and, when disableIfSkinIsUnlocked is set, switches its
 * own object off. It listens for unlocks only while enabled, and CheckDisableState answers the
 * same question on demand.
 */
using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>A reward that unlocks and selects a skin; the offer can hide itself once the skin is owned.</summary>
public sealed class SkinReward : Reward
{
    [SkinPicker(typeof(PlanksSkinsDatabase))]
    public string skinID = string.Empty;
    public bool disableIfSkinIsUnlocked;

    private SkinController? skinController;
    private SkinCallback? unlocked;

    protected override void Start() => skinController = SkinController.Instance;

    protected override void OnEnable()
    {
        unlocked ??= OnSkinUnlocked;
        SkinController.OnSkinUnlocked += unlocked;
    }

    protected override void OnDisable() => SkinController.OnSkinUnlocked -= unlocked;

    private void OnSkinUnlocked(ISkinData skin)
    {
        if (disableIfSkinIsUnlocked && skin.ID == skinID) gameObject.SetActive(false);
    }

    /// <summary>
    /// Before Start has run, skinController is still null, so the live instance is used; with
    /// neither, nothing is unlocked.
    /// </summary>
    public override void ApplyReward() => (skinController ?? SkinController.Instance)?.UnlockSkin(skinID, select: true);

    public override bool CheckDisableState()
        => disableIfSkinIsUnlocked && ((skinController ?? SkinController.Instance)?.IsSkinUnlocked(skinID) ?? false);
}
