/*
 * Groups the selected folders into sets whose members reach one another, and returns each set of
 * two or more with its inner references. Find narrows the graph to the selection, passes the nodes
 * and an edge function to Components, and turns the resulting groups into sorted loops. Components
 * keeps its search state in locals shared with the recursive Visit.
 */
namespace Strikepoint.RefGraph;

/// <summary>
/// Finds the folder loops of a graph: the strongly connected components of more than one folder among the
/// selected folders (references through a folder outside the selection do not count).
/// </summary>
public static class FolderLoops
{
    public static IReadOnlyList<FolderLoop> Find(FolderGraph graph, FolderSelection selection)
    {
        var folders = graph.Folders.Where(selection.Contains).ToList();
        var inSelection = folders.ToHashSet(StringComparer.Ordinal);
        var loops = new List<FolderLoop>();
        foreach (var component in Components(folders, f => graph.Targets(f).Where(inSelection.Contains)))
        {
            // A component of one folder reaches no other selected folder that leads back to it.
            if (component.Count < 2)
            {
                continue;
            }

            var members = component.Order(StringComparer.Ordinal).ToList();
            var inside = members.ToHashSet(StringComparer.Ordinal);
            var references = graph.References.Where(r => inside.Contains(r.From) && inside.Contains(r.To)).ToList();
            loops.Add(new FolderLoop(members, references));
        }

        // Members are sorted and components share no folder, so the first names differ and the
        // order does not depend on the search.
        return loops.OrderBy(l => l.Folders[0], StringComparer.Ordinal).ToList();
    }

    // Tarjan's algorithm; the folder graphs are small enough for recursion.
    private static List<List<string>> Components(IReadOnlyList<string> nodes, Func<string, IEnumerable<string>> targets)
    {
        var index = new Dictionary<string, int>(StringComparer.Ordinal);
        var lowLink = new Dictionary<string, int>(StringComparer.Ordinal);
        var stack = new Stack<string>();
        var onStack = new HashSet<string>(StringComparer.Ordinal);
        var components = new List<List<string>>();
        var visited = 0;

        void Visit(string node)
        {
            index[node] = visited;
            lowLink[node] = visited;
            visited++;
            stack.Push(node);
            onStack.Add(node);
            foreach (var target in targets(node))
            {
                if (!index.ContainsKey(target))
                {
                    Visit(target);
                    lowLink[node] = Math.Min(lowLink[node], lowLink[target]);
                }
                else if (onStack.Contains(target))
                {
                    // A visited target that has left the stack belongs to a finished component;
                    // counting it would wrongly tie this node to that group.
                    lowLink[node] = Math.Min(lowLink[node], index[target]);
                }
            }

            // Only the first-visited node of a component keeps its own index. With A -> B -> C ->
            // B, indexes are 0, 1, 2; C drops to 1 and returns, B stays at 1 and pops C and B,
            // then A pops alone.
            if (lowLink[node] != index[node])
            {
                return;
            }

            var component = new List<string>();
            string member;
            do
            {
                member = stack.Pop();
                onStack.Remove(member);
                component.Add(member);
            }
            while (member != node);
            components.Add(component);
        }

        foreach (var node in nodes)
        {
            if (!index.ContainsKey(node))
            {
                Visit(node);
            }
        }

        return components;
    }
}
