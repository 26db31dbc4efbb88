/*
 * Keeps the game rules apart from the presenters by three routes: a search of the source text,
 * reflection over the compiled types, and the library's list of referenced assemblies. The first
 * two share RulesFolders and complement each other. The text search also sees method bodies, which
 * the reflection check does not inspect, while reflection finds presenter types in signatures even
 * where the source does not spell out the full namespace.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using Hollowfen.Scenes;

namespace Hollowfen.Tests.Library;

/// <summary>The rules tell their views through interfaces they own; they never reach into the presenters, and the library never draws.</summary>
public class LayeringTests
{
    /// <summary>
    /// Each entry serves twice: as a folder under src/Hollowfen and, with its first letter raised,
    /// as a namespace, so "battle" also means Hollowfen.Battle. Keep both in step when adding one.
    /// </summary>
    private static readonly string[] RulesFolders = ["battle", "world", "build", "shop", "persistence", "core", "content"];
    private static readonly Assembly Library = typeof(GameplayScene).Assembly;

    [Fact]
    public void No_rules_folder_names_the_presenters_namespace()
    {
        string src = Path.Combine(RepoRoot(), "src", "Hollowfen");
        // The closing word boundary lets Hollowfen.UI.Label match but not a longer name such as
        // Hollowfen.UIKit. Comments in the source count as well.
        var ui = new Regex(@"\bHollowfen\.UI\b");
        var offenders = new List<string>();
        foreach (string folder in RulesFolders)
        {
            string dir = Path.Combine(src, folder);
            Assert.True(Directory.Exists(dir), dir);
            foreach (string file in Directory.EnumerateFiles(dir, "*.cs", SearchOption.AllDirectories))
                if (ui.IsMatch(File.ReadAllText(file)))
                    offenders.Add(Path.GetRelativePath(src, file));
        }
        Assert.Empty(offenders);
    }

    [Fact]
    public void No_rules_type_holds_takes_or_returns_a_presenter()
    {
        var rules = new HashSet<string>(RulesFolders.Select(f => "Hollowfen." + char.ToUpperInvariant(f[0]) + f[1..]));
        // Private members are included, so a presenter held in a private field is found.
        // DeclaredOnly keeps inherited members from being reported again for each derived type.
        const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        var offenders = new List<string>();
        foreach (Type t in Library.GetTypes().Where(t => t.Namespace != null && rules.Contains(t.Namespace)))
        {
            var used = new List<Type>();
            if (t.BaseType != null)
                used.Add(t.BaseType);
            used.AddRange(t.GetInterfaces());
            used.AddRange(t.GetFields(all).Select(f => f.FieldType));
            used.AddRange(t.GetProperties(all).Select(p => p.PropertyType));
            foreach (MethodInfo m in t.GetMethods(all))
            {
                used.Add(m.ReturnType);
                used.AddRange(m.GetParameters().Select(p => p.ParameterType));
            }
            foreach (Type u in used.SelectMany(Unwrap))
                if (u.Namespace == "Hollowfen.UI")
                    offenders.Add(t.FullName + " -> " + u.Name);
        }
        // An auto-property yields the same entry from its backing field, its property type and its
        // getter, so repeats are dropped to keep a failure readable.
        Assert.Empty(offenders.Distinct());
    }

    [Fact]
    public void The_library_references_no_drawing_assembly()
    {
        string[] names = [.. Library.GetReferencedAssemblies().Select(a => a.Name ?? "")];
        Assert.Contains("Microsoft.Data.Sqlite", names);   // the list is the real one
        Assert.DoesNotContain(names, n => n.StartsWith("Raylib", StringComparison.OrdinalIgnoreCase));
    }

    /// <summary>A type with its element and generic argument types.</summary>
    private static IEnumerable<Type> Unwrap(Type t)
    {
        yield return t;
        // Covers arrays and by-ref parameters: an out Label has the type Label&, whose element
        // type is Label. Recursion handles nesting, so List<Label[]> gives itself, Label[] and
        // Label.
        if (t.HasElementType && t.GetElementType() is Type e)
            foreach (Type x in Unwrap(e))
                yield return x;
        if (t.IsGenericType)
            foreach (Type a in t.GetGenericArguments())
                foreach (Type x in Unwrap(a))
                    yield return x;
    }

    private static string RepoRoot()
    {
        // Climbs from the test output folder until the project file is found below a parent.
        // Running out of parents throws, so the source check cannot pass by searching nothing.
        for (DirectoryInfo? d = new(AppContext.BaseDirectory); d != null; d = d.Parent)
        {
            if (File.Exists(Path.Combine(d.FullName, "src", "Hollowfen", "Hollowfen.csproj")))
                return d.FullName;
        }
        throw new InvalidOperationException("the repository is not above " + AppContext.BaseDirectory);
    }
}
