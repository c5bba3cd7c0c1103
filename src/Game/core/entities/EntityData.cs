/*
 * Holds what an entity needs when it is shown: Entity.OnShow reads the position and rotation, and
 * EntityExtensionBase.HideEntity reads the parent values. Instances can be pooled: Fill sets the
 * ids before use, and Recycle hands the object back.
 */
using System.Numerics;
using Tovara.Engine.Framework;
using Tovara.Engine.Layout;

namespace Tovara.Game.Core;

/// <summary>The show data of an entity: ids, local position and rotation, parent.</summary>
[Serializable]
public abstract class EntityData : IReference
{
    [KIVSerializeField] protected int m_Id;
    [KIVSerializeField] protected int m_TypeId;
    [KIVSerializeField] protected int mInfoId;
    [KIVSerializeField] protected Vector3 mPosition = Vector3.Zero;
    [KIVSerializeField] protected Quaternion mRotation = Quaternion.Identity;
    protected RectTransform? mParentTransform;
    /// <summary>
    /// 0 means no parent entity; EntityExtensionBase.HideEntity tests for that value.
    /// </summary>
    [KIVSerializeField] protected int mParentEntityId;

    protected EntityData() { }

    protected EntityData(int entityId, int typeId)
    {
        m_Id = entityId;
        m_TypeId = typeId;
    }

    /// <summary>
    /// Takes a fresh negative serial id, so the caller gives just the type id.
    /// </summary>
    protected EntityData(int typeId) : this(EntityExtensionBase.NextSerialId(), typeId) { }

    public int Id => m_Id;
    public int TypeId => m_TypeId;
    public int InfoId { get => mInfoId; set => mInfoId = value; }
    public Vector3 Position { get => mPosition; set => mPosition = value; }
    public Quaternion Rotation { get => mRotation; set => mRotation = value; }
    public RectTransform? ParentTransform { get => mParentTransform; set => mParentTransform = value; }
    public int ParentEntityId { get => mParentEntityId; set => mParentEntityId = value; }

    public void Fill(int id, int typeId)
    {
        m_Id = id;
        m_TypeId = typeId;
    }

    public void SetEntityId(int entityId) => m_Id = entityId;
    public void SetTypeId(int value) => m_TypeId = value;

    /// <summary>The pool reset: ids and parent cleared, rotation all zeros; the info id keeps its value.</summary>
    public virtual void Clear()
    {
        m_Id = 0;
        m_TypeId = 0;
        mPosition = Vector3.Zero;
        // The squared length is 0, which Entity.RotationDegrees turns into 0 degrees. A newly
        // constructed object starts with Quaternion.Identity instead.
        mRotation = new Quaternion(0, 0, 0, 0);
        mParentTransform = null;
        mParentEntityId = 0;
    }

    /// <summary>
    /// Gives the object up to the pool, so the caller must drop its reference.
    /// </summary>
    public void Recycle() => ReferencePool.Release(this);
}
