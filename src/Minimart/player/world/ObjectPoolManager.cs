using Minimart.Platform.Core;

namespace Minimart.Player;

/// <summary>
/// Objects kept for reuse per item id, on one pool that lives for the whole run. A returned object
/// is hidden and put under the pool itself: left under its old parent it would go with that
/// parent's scene at the day reload, and the pool would hand out a destroyed object.
/// </summary>
public sealed class ObjectPoolManager : Component
{
    private static readonly EngineLocal<ObjectPoolManager> Live = new();

    /// <summary>The single live pool; null before one is made.</summary>
    public static ObjectPoolManager? Instance => Live.Value.Exists() ? Live.Value : null;

    public Dictionary<string, Queue<GameObject>> poolDictionary = new(StringComparer.Ordinal);

    protected override void Awake()
    {
        if (Live.Value.Exists() && Live.Value != this)
        {
            Objects.Destroy(gameObject);
            return;
        }
        Live.Value = this;
        Objects.DontDestroyOnLoad(transform.root.gameObject);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Live.Value, this)) Live.Value = null!;
    }

    /// <summary>The oldest pooled object of <paramref name="itemId"/>, shown under <paramref name="parent"/>; a new copy of <paramref name="template"/> when none is pooled.</summary>
    public GameObject GetObjectFromPool(string itemId, GameObject template, Transform? parent)
    {
        if (poolDictionary.TryGetValue(itemId, out var queue))
        {
            while (queue.Count > 0)
            {
                var pooled = queue.Dequeue();
                if (!pooled.Exists()) continue;
                pooled.transform.SetParent(parent, worldPositionStays: false);
                pooled.SetActive(true);
                return pooled;
            }
        }
        return Objects.Instantiate(template, parent);
    }

    public void ReturnObjectToPool(string itemId, GameObject obj)
    {
        if (!poolDictionary.TryGetValue(itemId, out var queue)) poolDictionary[itemId] = queue = new Queue<GameObject>();
        obj.SetActive(false);
        obj.transform.SetParent(transform, worldPositionStays: false);
        queue.Enqueue(obj);
    }
}
