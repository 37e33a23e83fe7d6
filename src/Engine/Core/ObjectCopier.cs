using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace ArenaStrike.Engine;

/// <summary>Original-to-copy pairs of one template copy, for components that fix up their own references.</summary>
public sealed class CopyMap
{
    internal readonly Dictionary<object, object> Pairs = new(ReferenceEqualityComparer.Instance);

    /// <summary>The copy of <paramref name="original"/> when it lies inside the copied template, otherwise the original itself.</summary>
    public T Resolve<T>(T original) where T : class =>
        original != null && Pairs.TryGetValue(original, out var copy) ? (T)copy : original!;
}

/// <summary>
/// Deep copy of an object tree. Every component is cloned field by field; arrays and lists get their own
/// copies; fields, array and list items and handlers that refer to objects, transforms or components
/// inside the tree are redirected into the copy, references outside it are kept. Other class-typed
/// values are shared unless the component's <see cref="Component.OnCopied"/> copies them.
/// Field plans are worked out once per component type.
/// </summary>
internal static class ObjectCopier
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> Plans = new();

    public static SceneObject Copy(World world, SceneObject original, Transform? parent)
    {
        var map = new CopyMap();
        var copies = new List<(Component Original, Component Copy)>();
        var root = CopyTree(world, original, parent, map, copies);
        foreach (var (_, copy) in copies) Redirect(copy, map);
        foreach (var (orig, copy) in copies)
        {
            try { copy.OnCopied(orig, map); }
            catch (Exception e) { Guard.Report(copy, e); }
        }
        return root;
    }

    private static SceneObject CopyTree(World world, SceneObject src, Transform? parent, CopyMap map, List<(Component, Component)> copies)
    {
        var dst = world.Create(src.Name, parent, template: false);
        dst.IsTemplate = false;
        dst.Tag = src.Tag;
        dst.Layer = src.Layer;
        if (!src.ActiveSelf) dst.SetActiveQuiet(false);
        dst.Transform.CopyLocalPose(src.Transform);
        map.Pairs[src] = dst;
        map.Pairs[src.Transform] = dst.Transform;
        foreach (var c in src.ComponentList)
        {
            if (c.IsRemoved) continue;
            var clone = c.ShallowClone();
            clone.ResetForCopy();
            clone.Bind(dst);
            dst.ComponentList.Add(clone);
            map.Pairs[c] = clone;
            copies.Add((c, clone));
        }
        foreach (var child in src.Transform.Children) CopyTree(world, child.Object, dst.Transform, map, copies);
        return dst;
    }

    private static void Redirect(Component copy, CopyMap map)
    {
        foreach (var f in Plans.GetOrAdd(copy.GetType(), PlanFor))
        {
            var value = f.GetValue(copy);
            if (value == null) continue;
            var redirected = RedirectValue(value, map);
            if (!ReferenceEquals(redirected, value)) f.SetValue(copy, redirected);
        }
    }

    private static object RedirectValue(object value, CopyMap map)
    {
        switch (value)
        {
            case SceneObject or Transform or Component:
                return map.Pairs.TryGetValue(value, out var c) ? c : value;
            case Delegate d:
                return RedirectDelegate(d, map);
            case Array array:
            {
                var copy = (Array)array.Clone();
                if (!NeedsRedirect(array.GetType().GetElementType()!)) return copy;
                for (var i = 0; i < copy.Length; i++)
                    if (copy.GetValue(i) is { } item) copy.SetValue(RedirectValue(item, map), i);
                return copy;
            }
            case IList list when value.GetType().IsGenericType:
            {
                var copy = (IList)Activator.CreateInstance(value.GetType())!;
                foreach (var item in list) copy.Add(item == null ? null : RedirectValue(item, map));
                return copy;
            }
            default:
                return value;
        }
    }

    /// <summary>Handlers bound to an object or component inside the template are re-bound to its copy.</summary>
    private static Delegate RedirectDelegate(Delegate d, CopyMap map)
    {
        var handlers = d.GetInvocationList();
        var changed = false;
        for (var i = 0; i < handlers.Length; i++)
        {
            var h = handlers[i];
            if (h.Target == null || !map.Pairs.TryGetValue(h.Target, out var target)) continue;
            handlers[i] = Delegate.CreateDelegate(h.GetType(), target, h.Method);
            changed = true;
        }
        return changed ? Delegate.Combine(handlers)! : d;
    }

    private static FieldInfo[] PlanFor(Type type)
    {
        var fields = new List<FieldInfo>();
        for (var t = type; t != null && t != typeof(Behaviour) && t != typeof(Component); t = t.BaseType)
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (NeedsRedirect(f.FieldType)) fields.Add(f);
        return fields.ToArray();
    }

    private static bool NeedsRedirect(Type t) => !t.IsValueType && t != typeof(string);
}
