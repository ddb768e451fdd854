/*
 * Reads compiled code by reflection to prove that the battle rules never name a type of the
 * battle's stage or HUD. The main test walks the types whose namespace is the rules' own, asks
 * TypeUses.Of for the types that each one names, and gathers those that IsPresentation matches.
 * TypeUses takes declarations from reflection and method bodies from raw IL, where Body steps
 * through the instructions and Resolve turns their metadata tokens into types. A second test runs
 * the same walk over UsesTheStage, a known offender, so that a walk that finds nothing can't pass
 * for a clean result.
 */
using System.Reflection;
using System.Reflection.Emit;
using Game.Battle.Rules;

namespace Game.Tests.Battle;

/// <summary>
/// The battle rules run without their presentation: the headless runner and the server's fights play
/// them with nothing drawn. No type of the rules may use a type of the battle's stage or HUD, in a
/// signature, a field or a method body (lambdas and routines included, as they compile to nested types).
/// </summary>
public sealed class RulesLayerTests
{
    private const string RULES = "Game.Battle.Rules";

    /// <summary>
    /// Namespace roots: IsPresentation takes the namespaces below these as presentation too.
    /// </summary>
    private static readonly string[] Presentation = ["Game.Battle.Presentation", "Game.Battle.Hud"];

    [Fact]
    public void NoTypeOfTheRulesUsesThePresentation()
    {
        // One method often names the same type several times; the set keeps one line for each
        // finding, and the ordinal order makes the failure message the same from run to run.
        var found = new SortedSet<string>(StringComparer.Ordinal);
        // GetTypes lists nested types too, and a nested type reports the namespace of its outer
        // type, so the closures and iterator classes of the rules pass this filter without a walk
        // of their own.
        foreach (var type in typeof(BattleController).Assembly.GetTypes().Where(t => t.Namespace == RULES))
        {
            foreach (var (where, used) in TypeUses.Of(type))
            {
                if (IsPresentation(used))
                {
                    found.Add($"{type.FullName} {where}: {used.FullName}");
                }
            }
        }

        Assert.True(found.Count == 0, "The rules use the presentation:\n" + string.Join("\n", found));
    }

    [Fact]
    public void TheCheckSeesAUseInAMethodBody()
    {
        // The check itself: a body that only builds a stage object is found.
        var uses = TypeUses.Of(typeof(UsesTheStage)).Select(u => u.Used).ToList();
        // Guards the other test: were the IL walk to find nothing, that one would pass with an
        // empty set.
        Assert.Contains(typeof(Game.Battle.Presentation.DirectedPlayerUnit), uses);
    }

    /// <summary>
    /// The dot after the prefix keeps a namespace that merely begins with the same letters, such as
    /// Game.Battle.HudTools, from matching. A type without a namespace gives false.
    /// </summary>
    private static bool IsPresentation(Type t) =>
        t.Namespace is { } ns && Presentation.Any(p => ns == p || ns.StartsWith(p + ".", StringComparison.Ordinal));

    /// <summary>
    /// Never run, only read. Make returns object, so its signature doesn't name the stage type and
    /// the constructor call in its body is the only trace of it.
    /// </summary>
    private static class UsesTheStage
    {
        public static object Make(BattleController c) => new Game.Battle.Presentation.DirectedPlayerUnit(c);
    }

    /// <summary>The types a type names: its base, interfaces, members' signatures, and every type, field and method its bodies refer to (nested types are types of their own).</summary>
    private static class TypeUses
    {
        /// <summary>
        /// DeclaredOnly leaves inherited members to the base type, which Of names as a use of its
        /// own.
        /// </summary>
        private const BindingFlags ALL = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

        /// <summary>
        /// Opcode table for the IL walk, read from the fields of OpCodes and keyed by the encoded
        /// value. Two-byte opcodes have values of the form 0xFExx, which are negative as a short,
        /// so Body must build its key with the same cast. DistinctBy is there because ToDictionary
        /// throws on a repeated key.
        /// </summary>
        private static readonly Dictionary<short, OpCode> Codes = typeof(OpCodes).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Select(f => (OpCode)f.GetValue(null)!).DistinctBy(c => c.Value).ToDictionary(c => c.Value);

        public static IEnumerable<(string Where, Type Used)> Of(Type type)
        {
            var uses = new List<(string, Type)>();
            // Passes each type through Expand first, so callers may hand over null, arrays or
            // generic types as reflection gives them.
            void Add(string where, Type? t)
            {
                foreach (var u in Expand(t))
                {
                    uses.Add((where, u));
                }
            }

            Add("base", type.BaseType);
            foreach (var i in type.GetInterfaces())
            {
                Add("interface", i);
            }

            foreach (var f in type.GetFields(ALL))
            {
                Add("field " + f.Name, f.FieldType);
            }

            foreach (var p in type.GetProperties(ALL))
            {
                Add("property " + p.Name, p.PropertyType);
            }

            // GetMethods leaves constructors out, so they are joined on. They matter here because
            // field initializers are compiled into them. Property and event accessors come as
            // ordinary methods, so their bodies are read as well.
            foreach (var m in type.GetMethods(ALL).Cast<MethodBase>().Concat(type.GetConstructors(ALL)))
            {
                var where = "method " + m.Name;
                if (m is MethodInfo mi)
                {
                    Add(where, mi.ReturnType);
                }

                foreach (var p in m.GetParameters())
                {
                    Add(where, p.ParameterType);
                }

                foreach (var used in Body(m))
                {
                    Add(where, used);
                }
            }

            return uses;
        }

        /// <summary>
        /// Breaks a type down to the named types in it. An array, pointer or by-ref type gives its
        /// element, a type parameter gives nothing, and a constructed generic gives itself and then
        /// its arguments. Dictionary&lt;string, Foo[]&gt; thus yields the dictionary type, string
        /// and Foo.
        /// </summary>
        private static IEnumerable<Type> Expand(Type? t)
        {
            if (t is null)
            {
                yield break;
            }

            if (t.HasElementType)
            {
                foreach (var e in Expand(t.GetElementType()))
                {
                    yield return e;
                }

                yield break;
            }

            if (t.IsGenericParameter)
            {
                yield break;
            }

            yield return t;
            if (t.IsConstructedGenericType)
            {
                foreach (var a in t.GetGenericArguments().SelectMany(Expand))
                {
                    yield return a;
                }
            }
        }

        private static IEnumerable<Type> Body(MethodBase m)
        {
            var body = m.GetMethodBody();
            // Abstract and extern methods have no IL; their signatures are still covered by Of.
            if (body is null)
            {
                yield break;
            }

            foreach (var local in body.LocalVariables)
            {
                yield return local.LocalType;
            }

            var il = body.GetILAsByteArray() ?? [];
            // Tokens inside generic code may refer to type parameters, and ResolveMember needs the
            // arguments of the type and of the method to make sense of them.
            var typeArgs = m.DeclaringType is { IsGenericType: true } d ? d.GetGenericArguments() : null;
            var methodArgs = m.IsGenericMethod ? m.GetGenericArguments() : null;
            // The loop has no step of its own: i moves past the opcode and then past its operand.
            // One wrong operand size would make the walk read operand bytes as opcodes from there
            // on.
            for (var i = 0; i < il.Length;)
            {
                OpCode code;
                // 0xFE announces a two-byte opcode: the bytes FE 01 become the key 0xFE01, and i
                // moves by two.
                if (il[i] == 0xFE)
                {
                    code = Codes[(short)(0xFE00 | il[i + 1])];
                    i += 2;
                }
                else
                {
                    code = Codes[il[i]];
                    i++;
                }

                switch (code.OperandType)
                {
                    case OperandType.InlineField:
                    case OperandType.InlineMethod:
                    case OperandType.InlineType:
                    case OperandType.InlineTok:
                        // The operand is a four-byte metadata token, read before i is moved past
                        // it.
                        foreach (var t in Resolve(m.Module, BitConverter.ToInt32(il, i), typeArgs, methodArgs))
                        {
                            yield return t;
                        }

                        i += 4;
                        break;
                    case OperandType.InlineSwitch:
                        // A switch holds a four-byte count and then that many four-byte targets:
                        // three cases take 4 + 4 * 3 = 16 bytes.
                        i += 4 + (4 * BitConverter.ToInt32(il, i));
                        break;
                    case OperandType.InlineI8:
                    case OperandType.InlineR:
                        i += 8;
                        break;
                    case OperandType.InlineNone:
                        break;
                    case OperandType.ShortInlineBrTarget:
                    case OperandType.ShortInlineI:
                    case OperandType.ShortInlineVar:
                        i += 1;
                        break;
                    case OperandType.InlineVar:
                        i += 2;
                        break;
                    // The kinds left over, such as long branches, int constants, strings and short
                    // floats, have four-byte operands and are stepped over.
                    default:
                        i += 4;
                        break;
                }
            }
        }

        private static IEnumerable<Type> Resolve(Module module, int token, Type[]? typeArgs, Type[]? methodArgs)
        {
            MemberInfo? member;
            try
            {
                member = module.ResolveMember(token, typeArgs, methodArgs);
            }
            catch (Exception e) when (e is ArgumentException or TypeLoadException)
            {
                // A token that can't be resolved adds no types; Body still moves past its four
                // bytes and goes on.
                yield break;
            }

            switch (member)
            {
                case Type t:
                    yield return t;
                    break;
                case FieldInfo f:
                    yield return f.DeclaringType!;
                    yield return f.FieldType;
                    break;
                case MethodBase mb:
                    yield return mb.DeclaringType!;
                    if (mb is MethodInfo mi)
                    {
                        yield return mi.ReturnType;
                        // The type argument of a generic call may appear nowhere else: for a call
                        // like Make<Foo>() that returns void, only this list names Foo.
                        if (mi.IsGenericMethod)
                        {
                            foreach (var a in mi.GetGenericArguments())
                            {
                                yield return a;
                            }
                        }
                    }

                    foreach (var p in mb.GetParameters())
                    {
                        yield return p.ParameterType;
                    }

                    break;
            }
        }
    }
}
