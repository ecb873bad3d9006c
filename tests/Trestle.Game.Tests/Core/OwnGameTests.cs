/*
 * Reads the compiled IL of the game's assembly from disk and fails with a list when a method uses
 * an engine member named in ThreadsGame. EngineCalls walks the types and their methods, Tokens
 * picks the member tokens out of each body, and EngineMember turns a token into a "Type.Member"
 * name or null. Names carry no signature, so overloads count as one. No game is started.
 */
using System.Reflection;
using System.Reflection.Emit;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;
using Trestle.Game.Core;

namespace Trestle.Game.Tests.Core;

/// <summary>The game's code reaches its own game through its components and what it is handed, never through the thread.</summary>
public class OwnGameTests
{
    /// <summary>The engine's ways to the game entered on the calling thread: only hosts use them.</summary>
    private static readonly string[] ThreadsGame =
    [
        "Runtime.get_Entered", "Runtime.get_EnteredOrNone", "Runtime.Enter",
        "Settings.*", "Physics.*", "GameRandom.*", "Audio.*", "LayerMask.*", "ScreenCapture.*",
        "GameObject.FindObjectOfType", "GameObject.FindObjectsOfType", "GameObject.Find", "Camera.get_Main",
    ];

    [Fact]
    public void No_game_code_reads_the_game_entered_on_the_thread()
    {
        // For a pattern ending in ".*" only the star is cut off, so "Audio.*" tests for the prefix
        // "Audio." and a type called AudioSource would not match. The other patterns must equal
        // the whole name.
        var found = EngineCalls(typeof(GameContext).Assembly.Location)
            .Where(c => ThreadsGame.Any(p => p.EndsWith(".*") ? c.Callee.StartsWith(p[..^1], StringComparison.Ordinal) : c.Callee == p))
            .Select(c => $"{c.Caller} → {c.Callee}").Distinct().Order().ToList();
        Assert.True(found.Count == 0, "game code that reads the game entered on the thread:\n" + string.Join("\n", found));
    }

    /// <summary>Every call, field read and object made of an engine member in the assembly's code, with the method that does it.</summary>
    private static IEnumerable<(string Caller, string Callee)> EngineCalls(string assembly)
    {
        // As an iterator, this opens the assembly when enumeration begins and closes it when
        // enumeration ends; the caller's ToList runs it to the end.
        using var pe = new PEReader(File.OpenRead(assembly));
        var md = pe.GetMetadataReader();
        foreach (var typeHandle in md.TypeDefinitions)
        {
            var type = md.GetTypeDefinition(typeHandle);
            foreach (var methodHandle in type.GetMethods())
            {
                var method = md.GetMethodDefinition(methodHandle);
                // Address zero means the method has no IL body, as with abstract methods, so there
                // is nothing to read.
                if (method.RelativeVirtualAddress == 0) continue;
                var caller = $"{TypeName(md, type)}.{md.GetString(method.Name)}";
                foreach (var token in Tokens(pe.GetMethodBody(method.RelativeVirtualAddress).GetILBytes()!))
                    if (EngineMember(md, token) is { } callee) yield return (caller, callee);
            }
        }
    }

    /// <summary>The type's name within the types it is nested in (a lambda's or a sequence's hidden class names its owner).</summary>
    private static string TypeName(MetadataReader md, TypeDefinition type)
    {
        var name = md.GetString(type.Name);
        var outer = type.GetDeclaringType();
        return outer.IsNil ? name : $"{TypeName(md, md.GetTypeDefinition(outer))}/{name}";
    }

    /// <summary>
    /// Keyed by the signed 16-bit opcode value, so two-byte opcodes have negative keys: 0xFE01 is
    /// stored as -511. Tokens must build its key the same way.
    /// </summary>
    private static readonly Dictionary<short, OperandType> Operands = typeof(OpCodes).GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!).ToDictionary(o => o.Value, o => o.OperandType);

    /// <summary>The metadata tokens the IL refers to.</summary>
    private static IEnumerable<int> Tokens(byte[] il)
    {
        for (int i = 0; i < il.Length;)
        {
            // The byte 0xFE announces a two-byte opcode, so both bytes form the key and the
            // position moves on by two.
            short code = il[i] == 0xFE ? (short)(0xFE00 | il[i + 1]) : il[i];
            i += il[i] == 0xFE ? 2 : 1;
            var operand = Operands[unchecked(code)];
            if (operand is OperandType.InlineMethod or OperandType.InlineField or OperandType.InlineTok) yield return BitConverter.ToInt32(il, i);
            // The operand must be skipped by its exact size, or its bytes would be read as
            // opcodes. A switch holds a count and then that many 4-byte targets: three targets
            // take 4 + 4 * 3 = 16 bytes.
            i += operand switch
            {
                OperandType.InlineNone => 0,
                OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
                OperandType.InlineVar => 2,
                OperandType.InlineI8 or OperandType.InlineR => 8,
                OperandType.InlineSwitch => 4 + 4 * BitConverter.ToInt32(il, i),
                _ => 4,
            };
        }
    }

    private static string? EngineMember(MetadataReader md, int token)
    {
        var handle = MetadataTokens.EntityHandle(token);
        // A call to a generic method points to its instantiation; unwrapping it gives the member
        // itself, so FindObjectOfType is recognised whatever its type argument.
        if (handle.Kind == HandleKind.MethodSpecification) handle = md.GetMethodSpecification((MethodSpecificationHandle)handle).Method;
        // Members defined in the game's own assembly normally appear as definitions, not
        // references, and drop out here.
        if (handle.Kind != HandleKind.MemberReference) return null;
        var member = md.GetMemberReference((MemberReferenceHandle)handle);
        var parent = member.Parent;
        if (parent.Kind == HandleKind.TypeSpecification) return null;
        if (parent.Kind != HandleKind.TypeReference) return null;
        var type = md.GetTypeReference((TypeReferenceHandle)parent);
        return md.GetString(type.Namespace) == "Trestle.Engine" ? $"{md.GetString(type.Name)}.{md.GetString(member.Name)}" : null;
    }
}
