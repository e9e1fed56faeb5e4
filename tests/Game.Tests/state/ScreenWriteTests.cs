using Ashroad.Game.State;
using Ashroad.Platform.Nrbf;
using Ashroad.Rules.State;
using Mono.Cecil;
using Mono.Cecil.Cil;

namespace Ashroad.Game.Tests.State;

/// <summary>
/// The screens show the records and the rules change them: an action is one call into the rules, which changes
/// every record it touches at once and says so, and the save after it writes them together. A screen that sets a
/// record's field, or puts an item into or takes one out of a list the records hold, does a piece of an action
/// on its own, and a save can catch it half done. This reads the compiled game and finds every such write.
/// </summary>
public class ScreenWriteTests
{
    [Fact]
    public void No_screen_writes_a_record_field_or_moves_an_item_between_the_records_lists_itself()
    {
        var wrong = ScreenWrites.Of(typeof(DataHolder).Assembly.Location)
            .Select(w => $"{w.Key}: {string.Join(", ", w.Value.Order(StringComparer.Ordinal))}")
            .Order(StringComparer.Ordinal).ToList();
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    // The reader sees what a screen does, and not what it only looks at.
    [Fact]
    public void The_reader_finds_a_field_set_an_element_stored_and_an_item_put_into_a_records_list()
    {
        var writes = ScreenWrites.Of(typeof(ScreenWriteTests).Assembly.Location);
        Assert.Equal(["ItemDetail.itemCount", "PlayerData.itemdetailList.Add", "PlayerData.talentTree.set_Item", "ResourceData.canNumber"],
            writes[typeof(WritingScreen).FullName!].Order(StringComparer.Ordinal));
        Assert.False(writes.ContainsKey(typeof(ReadingScreen).FullName!));
    }

    private sealed class WritingScreen
    {
        public static void Act(PlayerData player, ResourceData resources, ItemDetail item)
        {
            resources.canNumber -= 30f;
            item.itemCount = 2;
            player.talentTree[3] = 1;
            player.itemdetailList.Add(item);
        }
    }

    private sealed class ReadingScreen
    {
        public static int Look(PlayerData player, ResourceData resources, ItemDetail item)
        {
            var shown = new List<ItemDetail> { item, new() { itemCount = 3 } };
            shown.Add(new ItemDetail());
            return (int)resources.canNumber + player.talentTree[3] + player.itemdetailList.Count + shown.Count + item.itemCount;
        }
    }
}

/// <summary>
/// Finds, in a compiled assembly, the fields of the save records that its methods set (a record being made, set
/// up as it is made, is not one yet), and the lists held by a
/// record (or handed out by a call) that they change, by the class they are written in (a sequence or a lambda
/// counts for the class that holds it).
/// </summary>
internal static class ScreenWrites
{
    private static readonly HashSet<string> ListChanges =
        ["Add", "AddRange", "Insert", "InsertRange", "Remove", "RemoveAt", "RemoveAll", "RemoveRange", "Clear", "set_Item", "Reverse", "Sort"];

    public static Dictionary<string, HashSet<string>> Of(string assemblyPath)
    {
        using var module = CompiledAssembly.Read(assemblyPath);
        var found = new Dictionary<string, HashSet<string>>(StringComparer.Ordinal);
        foreach (var type in module.GetTypes())
        {
            foreach (var method in type.Methods.Where(m => m.HasBody))
            {
                foreach (var write in WritesIn(method))
                {
                    var owner = type;
                    while (owner.DeclaringType != null && owner.Name.Contains('<', StringComparison.Ordinal)) owner = owner.DeclaringType;
                    string name = owner.FullName.Replace('/', '+');
                    if (!found.TryGetValue(name, out var set)) found[name] = set = new HashSet<string>(StringComparer.Ordinal);
                    set.Add(write);
                }
            }
        }

        return found;
    }

    private static IEnumerable<string> WritesIn(MethodDefinition method)
    {
        foreach (var instruction in method.Body.Instructions)
        {
            var code = instruction.OpCode.Code;
            if (code is Code.Stfld or Code.Stsfld && instruction.Operand is FieldReference field && IsRecord(field.DeclaringType)
                && (code == Code.Stsfld || Pusher(instruction, 1)?.OpCode.Code != Code.Newobj))
            {
                yield return $"{field.DeclaringType.Name}.{field.Name}";
            }
            else if (code is Code.Call or Code.Callvirt && instruction.Operand is MethodReference called && ListChanges.Contains(called.Name)
                     && called.DeclaringType is GenericInstanceType { ElementType.FullName: "System.Collections.Generic.List`1" } list)
            {
                var receiver = Pusher(instruction, called.Parameters.Count);
                if (receiver?.Operand is FieldReference held && receiver.OpCode.Code == Code.Ldfld && IsRecord(held.DeclaringType))
                    yield return $"{held.DeclaringType.Name}.{held.Name}.{called.Name}";
                else if (receiver?.OpCode.Code is Code.Call or Code.Callvirt && HoldsItems(list) && receiver.Operand is MethodReference giver)
                    yield return $"{giver.DeclaringType.Name}.{giver.Name}().{called.Name}";
            }
        }
    }

    // A save record: a class the save stream writes by its map.
    private static bool IsRecord(TypeReference type)
    {
        var definition = type.Resolve();
        return definition != null && definition.Interfaces.Any(i => i.InterfaceType.Name == typeof(INrbfClass<>).Name
            && i.InterfaceType.Namespace == typeof(INrbfClass<>).Namespace);
    }

    // A list of items, or of lists of them: what the bag, the gearbox and the stocks are made of.
    private static bool HoldsItems(GenericInstanceType list) =>
        list.GenericArguments[0] switch
        {
            { FullName: var name } when name == typeof(ItemDetail).FullName => true,
            GenericInstanceType inner => inner.ElementType.FullName == "System.Collections.Generic.List`1" && HoldsItems(inner),
            _ => false,
        };

    /// <summary>
    /// The instruction that pushed the value lying under the top <paramref name="above"/> values when
    /// <paramref name="at"/> runs, walking back through plain code; none where the walk meets a branch.
    /// </summary>
    private static Instruction? Pusher(Instruction at, int above)
    {
        int depth = above;
        for (var i = at.Previous; i != null; i = i.Previous)
        {
            if (i.OpCode.FlowControl is FlowControl.Branch or FlowControl.Cond_Branch or FlowControl.Return or FlowControl.Throw) return null;
            var (pops, pushes) = StackEffect(i);
            if (depth < pushes) return i.OpCode.Code == Code.Dup ? Pusher(i, 0) : i;
            depth = depth - pushes + pops;
        }

        return null;
    }

    private static (int pops, int pushes) StackEffect(Instruction i)
    {
        var op = i.OpCode;
        int pushes = op.StackBehaviourPush switch
        {
            StackBehaviour.Push0 => 0,
            StackBehaviour.Push1_push1 => 2,
            StackBehaviour.Varpush => i.Operand is MethodReference m && m.ReturnType.MetadataType != MetadataType.Void ? 1 : 0,
            _ => 1,
        };
        int pops = op.StackBehaviourPop switch
        {
            StackBehaviour.Pop0 => 0,
            StackBehaviour.Pop1 or StackBehaviour.Popi or StackBehaviour.Popref => 1,
            StackBehaviour.Pop1_pop1 or StackBehaviour.Popi_pop1 or StackBehaviour.Popi_popi or StackBehaviour.Popi_popi8
                or StackBehaviour.Popi_popr4 or StackBehaviour.Popi_popr8 or StackBehaviour.Popref_pop1 or StackBehaviour.Popref_popi => 2,
            StackBehaviour.Popi_popi_popi or StackBehaviour.Popref_popi_popi or StackBehaviour.Popref_popi_popi8 or StackBehaviour.Popref_popi_popr4
                or StackBehaviour.Popref_popi_popr8 or StackBehaviour.Popref_popi_popref => 3,
            StackBehaviour.Varpop when i.Operand is MethodReference m => m.Parameters.Count + (m.HasThis && op.Code != Code.Newobj ? 1 : 0),
            _ => 0,
        };
        return (pops, pushes);
    }
}
