/*
 * Checks that EntityExtension.ShowEntity returns 0 and logs a warning when the entity data is null
 * or its type id has no row, and that GetGameEntity gives null for an id that was not shown.
 */
using System.Numerics;
using Tovara.Engine.Framework;
using Tovara.Engine.Graphics;
using Tovara.Engine.Nodes;
using Tovara.Game.Core;
using Tovara.Game.Tests.Core;
using Tovara.Game.UI;

namespace Tovara.Game.Tests.ui;

[Collection(CoreCollection.Name)]
public class EntityExtensionTests
{
    private sealed class Data : EntityData
    {
        public Data(int typeId) : base(typeId) { }
    }

    [Fact]
    public void Missing_data_or_rows_show_nothing_and_are_warned_about()
    {
        using var w = new UiWorld();
        var entities = w.Framework.GetRequired<EntityComponent>();
        // The one row carries id 1, so the lookup of 77 misses in a loaded table and not for want
        // of a table.
        w.LoadTable<Tovara.Game.Startup.DataTable.KIVEntityInfo>("EntityInfo", new[] { "\t1\t\tSpinePass" });
        Assert.Equal(0, EntityExtension.ShowEntity(entities, typeof(EntityLogic), "Fx", 0, null));
        Assert.Contains(w.Warnings, m => m == "Data is invalid.");
        Assert.Equal(0, EntityExtension.ShowEntity(entities, typeof(EntityLogic), "Fx", 0, new Data(77)));
        Assert.Contains(w.Warnings, m => m == "Can not load entity id '77' from data table.");
        Assert.Null(EntityExtension.GetGameEntity(entities, 12345));
    }
}
