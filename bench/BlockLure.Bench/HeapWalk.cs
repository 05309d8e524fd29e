/*
 * Walks the object graph breadth first through arrays and instance fields, printing each
 * collection of at least minCount items with the path that first reached it. Objects enter the
 * seen set when queued, which ends cycles, and the walk stops after 2,000,000 of them.
 */
using System.Collections;
using System.Reflection;

namespace BlockLure.Bench;

/// <summary>Finds the big collections reachable from a root, to tell what a soak's memory is made of.</summary>
public static class HeapWalk
{
    public static void Report(object root, int minCount)
    {
        var seen = new HashSet<object>(ReferenceEqualityComparer.Instance);
        var queue = new Queue<(object, string)>();
        queue.Enqueue((root, "world"));
        seen.Add(root);
        int visited = 0;
        while (queue.Count > 0 && visited < 2_000_000)
        {
            var (o, path) = queue.Dequeue();
            visited++;
            var t = o.GetType();
            // Tested before the skips below, so a large array of primitives is still reported
            // though its elements are not walked.
            if (o is ICollection col && col.Count >= minCount) Console.WriteLine($"{col.Count,8} {t.Name} at {path}");
            if (o is string || t.IsPrimitive) continue;
            if (o is Array arr)
            {
                if (t.GetElementType()!.IsPrimitive) continue;
                int i = 0;
                foreach (var e in arr) { if (e is not null && !e.GetType().IsValueType && seen.Add(e)) queue.Enqueue((e, path + "[]")); if (++i > 100000) break; }
                continue;
            }
            // GetFields on a derived type leaves out its bases' private fields, so each level is
            // asked for its own.
            for (var tt = t; tt is not null; tt = tt.BaseType)
                foreach (var f in tt.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (f.FieldType.IsPrimitive || f.FieldType.IsPointer) continue;
                    object? v;
                    try { v = f.GetValue(o); } catch { continue; }
                    // && binds first: null and non-generic structs are dropped, while a generic
                    // struct such as a tuple is queued in its box.
                    if (v is null || v.GetType().IsValueType && !v.GetType().IsGenericType) continue;
                    if (seen.Add(v)) queue.Enqueue((v, path + "." + f.Name));
                }
        }
    }
}
