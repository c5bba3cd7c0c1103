using Tovara.Engine.Layout;

namespace Tovara.Game.UI;

/// <summary>A form that owns entities shown inside it and despawns them all when it closes with them.</summary>
public class AttachEntityUI : UGuiForm
{
    public List<UIEntity> Entities { get; set; } = new();
    public RectTransform? Root { get; set; }

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        Root = RectTransform;
        Entities = new List<UIEntity>();
    }

    /// <summary>Despawns every entity, the last attached first.</summary>
    public void DespawnAllEntities()
    {
        for (int i = Entities.Count - 1; i >= 0; i--)
        {
            if (i >= Entities.Count) continue;
            Entities[i].Despawn();
        }
        Entities.Clear();
    }

    public void CloseWithEntities()
    {
        DespawnAllEntities();
        Close(true);
    }
}
