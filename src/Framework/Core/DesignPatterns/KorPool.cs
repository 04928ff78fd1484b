using Hopvale.Engine.Scenes;

namespace Hopvale.Framework.Core.DesignPatterns;

/// <summary>
/// Deactivated copies of one template, handed out first in, first out. It grows by one copy whenever it is asked
/// for an object while empty, without limit; objects come back with <see cref="AddToPool"/>.
/// </summary>
public class KorPool
{
    /// <summary>Places the copies under a new object named after the template followed by " Pool".</summary>
    public KorPool(ObjectTemplate modelTemplate, int size)
        : this(modelTemplate, size, SceneObject.Create(modelTemplate.Name + " Pool").Transform)
    {
    }

    /// <summary>Places the copies under <paramref name="parent"/>, or as scene roots when it is null.</summary>
    public KorPool(ObjectTemplate modelTemplate, int size, Transform? parent)
    {
        ModelTemplate = modelTemplate;
        Size = size;
        Parent = parent;
        FillPool();
    }

    public Queue<SceneObject> ObjectPool { get; } = new();

    public ObjectTemplate ModelTemplate { get; }

    public Transform? Parent { get; set; }

    public int Size { get; set; }

    /// <summary>Adds <see cref="Size"/> more copies.</summary>
    public virtual void FillPool()
    {
        for (var i = 0; i < Size; i++)
            GrowPool();
    }

    public virtual void GrowPool()
    {
        var copy = ModelTemplate.Instantiate();
        AddToPool(copy);
        if (Parent is not null)
            copy.Transform.SetParent(Parent, worldPositionStays: true);
    }

    /// <summary>Deactivates <paramref name="sceneObject"/> and queues it at the back; null is ignored.</summary>
    public virtual void AddToPool(SceneObject? sceneObject)
    {
        if (sceneObject is null)
            return;
        sceneObject.SetActive(false);
        ObjectPool.Enqueue(sceneObject);
    }

    /// <summary>The object at the front, activated; a new copy when the pool is empty.</summary>
    public virtual SceneObject GetFromPool()
    {
        if (ObjectPool.Count == 0)
            GrowPool();
        var sceneObject = ObjectPool.Dequeue();
        sceneObject.SetActive(true);
        return sceneObject;
    }
}
