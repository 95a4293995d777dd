/*
 * Indexes game objects by tag and components by type, and answers lookups by scanning one list.
 * GameObject adds itself on construction, reports tag changes and adds components as they are
 * attached. Inactive objects stay listed, so the Find methods filter on activity at query time,
 * while All hands out a view of the list itself.
 */
namespace Silverback.Engine.Objects;

/// <summary>
/// Objects by tag and components by type, each list in creation order, so that finding the
/// earliest one is a short scan of one list rather than a walk of the scene.
/// </summary>
internal sealed class Registry
{
    private readonly Dictionary<string, List<GameObject>> byTag = new(StringComparer.Ordinal);
    private readonly Dictionary<Type, List<Component>> byType = new();

    public void AddObject(GameObject go) => Insert(TagList(go.Tag), go);

    /// <summary>
    /// Takes both tags because the Tag setter calls this before it stores the new value.
    /// </summary>
    public void ChangeTag(GameObject go, string oldTag, string newTag)
    {
        TagList(oldTag).Remove(go);
        Insert(TagList(newTag), go);
    }

    /// <summary>
    /// Looks under the current tag, which the Tag setter keeps in step with the list. Remove
    /// matches through Equals, which is by reference, so an object already marked destroyed is
    /// still found.
    /// </summary>
    public void RemoveObject(GameObject go) => TagList(go.Tag).Remove(go);

    /// <summary>
    /// Needs Info, so Bind must run first. One component lands in several lists, which lets a
    /// search by base class or interface hit directly.
    /// </summary>
    public void AddComponent(Component c)
    {
        foreach (var key in c.Info.RegistryKeys)
        {
            TypeList(key).Add(c);
        }
    }

    public void RemoveComponent(Component c)
    {
        foreach (var key in c.Info.RegistryKeys)
        {
            TypeList(key).Remove(c);
        }
    }

    public GameObject? FindWithTag(string tag)
    {
        if (!byTag.TryGetValue(tag, out var list))
        {
            return null;
        }
        for (int i = 0; i < list.Count; i++)
        {
            var go = list[i];
            if (go.ActiveInHierarchy && !go.IsDestroyed)
            {
                return go;
            }
        }
        return null;
    }

    /// <summary>
    /// Appends to results without clearing it first.
    /// </summary>
    public void FindAllWithTag(string tag, List<GameObject> results)
    {
        if (!byTag.TryGetValue(tag, out var list))
        {
            return;
        }
        foreach (var go in list)
        {
            if (go.ActiveInHierarchy && !go.IsDestroyed)
            {
                results.Add(go);
            }
        }
    }

    public T? FindFirst<T>() where T : class
    {
        if (!byType.TryGetValue(typeof(T), out var list))
        {
            return null;
        }
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!c.IsDestroyed && c.GameObject.ActiveInHierarchy)
            {
                // The cast goes through object because T may be an interface; it holds because the
                // list contains only components registered under T. A component with Enabled false
                // can be returned, since only its object's activity is tested.
                return (T)(object)c;
            }
        }
        return null;
    }

    /// <summary>Every live component of a type, active or not, in creation order.</summary>
    public ComponentView<T> All<T>() where T : class => new(TypeList(typeof(T)));

    private List<GameObject> TagList(string tag)
    {
        if (!byTag.TryGetValue(tag, out var list))
        {
            list = new List<GameObject>();
            byTag[tag] = list;
        }
        return list;
    }

    /// <summary>
    /// Creates the list on first use, so a view from All for a type with no components yet is empty
    /// and shows those added later.
    /// </summary>
    private List<Component> TypeList(Type type)
    {
        if (!byType.TryGetValue(type, out var list))
        {
            list = new List<Component>();
            byType[type] = list;
        }
        return list;
    }

    private static void Insert(List<GameObject> list, GameObject go)
    {
        // Scans from the end, so a new object, having the highest Id, is appended at once.
        // Retagging an older one walks back: Id 5 into 3, 7, 9 goes to index 1.
        int i = list.Count;
        while (i > 0 && list[i - 1].Id > go.Id)
        {
            i--;
        }
        list.Insert(i, go);
    }
}

/// <summary>A typed, allocation-free view of the components of one type, in creation order.</summary>
public readonly struct ComponentView<T> where T : class
{
    private readonly List<Component> list;

    internal ComponentView(List<Component> list) => this.list = list;

    public int Count => list.Count;

    public T this[int index] => (T)(object)list[index];

    public Enumerator GetEnumerator() => new(list);

    public struct Enumerator
    {
        private readonly List<Component> list;
        private int index;

        internal Enumerator(List<Component> list)
        {
            this.list = list;
            index = -1;
        }

        public readonly T Current => (T)(object)list[index];

        /// <summary>
        /// Count is read again at each step and there is no version check, so components appended
        /// during a loop are visited too.
        /// </summary>
        public bool MoveNext() => ++index < list.Count;
    }
}
