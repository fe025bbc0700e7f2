/*
 * Gives the skin tests two separate database types, because SkinController can look a database up
 * by its type.
 */
namespace Tarnwick.Game.Tests.Skins;

/// <summary>Small skin databases of two kinds, so selection per database shows.</summary>
internal sealed class HatSkin : AbstractSkinData
{
}

internal sealed class HatSkinsDatabase : GenericSkinDatabase<HatSkin>
{
    /// <summary>
    /// Builds skins in the order of the ids, so the first id is skin zero; no ids give an empty
    /// database.
    /// </summary>
    public static HatSkinsDatabase Of(params string[] ids) => new() { skins = Array.ConvertAll(ids, id => new HatSkin { id = id }) };
}

internal sealed class BootSkin : AbstractSkinData
{
}

internal sealed class BootSkinsDatabase : GenericSkinDatabase<BootSkin>
{
    public static BootSkinsDatabase Of(params string[] ids) => new() { skins = Array.ConvertAll(ids, id => new BootSkin { id = id }) };
}
