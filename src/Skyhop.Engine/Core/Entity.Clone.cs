using System.Collections;
using System.Reflection;

namespace Skyhop.Engine;

// Copies of scene entities. Fields are copied one by one; references to entities and components inside
// the copied tree are pointed at their copies; arrays and lists are copied so that copies never share them.
public sealed partial class Entity
{
    /// <summary>A detached deep copy of this entity, its children and their components.</summary>
    public Entity Clone()
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CloneTree(map);
        foreach (var pair in map)
            if (pair.Value is Component c) Remap(c, map);
        return copy;
    }

    private Entity CloneTree(Dictionary<object, object> map)
    {
        var copy = new Entity(Name);
        copy.SetTagForClone(_tag);
        copy.SetActiveSelfForClone(_activeSelf);
        copy.CopyTransformFrom(this);
        map[this] = copy;
        foreach (var c in _components)
        {
            if (c.IsRemovedFlag) continue;
            var cc = c.ShallowCopy();
            cc.ResetAfterClone();
            cc.Entity = copy;
            copy.AddComponentForClone(cc);
            map[c] = cc;
        }
        foreach (var child in _children)
            copy.AddChildForClone(child.CloneTree(map));
        return copy;
    }

    private static void Remap(Component copy, Dictionary<object, object> map)
    {
        foreach (var field in RemappedFields(copy.GetType()))
        {
            var value = field.GetValue(copy);
            if (value == null) continue;
            var remapped = RemapValue(value, map);
            if (!ReferenceEquals(remapped, value)) field.SetValue(copy, remapped);
        }
    }

    private static object RemapValue(object value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case Entity or Component:
                return map.TryGetValue(value, out var mapped) ? mapped : value;
            case Array array:
            {
                var clone = (Array)array.Clone();
                if (!MayHoldParts(array.GetType().GetElementType()!)) return clone;
                for (var i = 0; i < clone.Length; i++)
                {
                    var item = clone.GetValue(i);
                    if (item is Entity or Component) clone.SetValue(RemapValue(item, map), i);
                }
                return clone;
            }
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var clone = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var item in list)
                    clone.Add(item is Entity or Component ? RemapValue(item, map) : item);
                return clone;
            }
            default:
                return value;
        }
    }

    private static readonly Dictionary<Type, FieldInfo[]> FieldCache = new();

    // Only fields that can hold an entity, a component, an array or a list are looked at: the others
    // (numbers, vectors, strings, sprites, templates) stay as the shallow copy left them.
    private static FieldInfo[] RemappedFields(Type type)
    {
        lock (FieldCache)
        {
            if (FieldCache.TryGetValue(type, out var cached)) return cached;
            var fields = new List<FieldInfo>();
            for (var t = type; t != null && t != typeof(Component) && t != typeof(Behaviour); t = t.BaseType)
                fields.AddRange(t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));
            // Handlers are shared as they are: they are bound by content code, not part of the copied tree.
            fields.RemoveAll(f => typeof(Delegate).IsAssignableFrom(f.FieldType) || !MayHoldCopied(f.FieldType));
            return FieldCache[type] = fields.ToArray();
        }
    }

    // Whether a value of this static type may be something the copy must not share or must point at its copy.
    private static bool MayHoldCopied(Type type) =>
        MayHoldParts(type) || type.IsArray || type.IsInterface || type == typeof(Array)
        || (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>));

    // Whether a value of this static type may be an entity or a component.
    private static bool MayHoldParts(Type type) =>
        type == typeof(object) || type.IsInterface || type == typeof(Entity) || typeof(Component).IsAssignableFrom(type);
}
