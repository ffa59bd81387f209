/*
 * Reads the numbered lines of the engine's README, extracts the test names quoted in them and
 * fails on a name that cannot be found. Plain names are looked up by reflection among this
 * assembly's tests. Names with a project prefix are searched for as text in the sources under the
 * tests folder, which needs no reference to those projects.
 */
using System.Reflection;
using System.Text.RegularExpressions;

namespace Brushwork.Engine.Tests;

/// <summary>The engine's README lists its rules with the tests that pin them; a rule whose test is gone pins nothing.</summary>
public partial class EngineRulesTests
{
    [Fact]
    public void Every_rule_of_the_engine_readme_names_tests_that_exist()
    {
        var readme = File.ReadAllLines(Path.Combine(RepositoryRoot(), "src", "Brushwork.Engine", "README.md"));
        var rules = readme.Where(l => RuleLine().IsMatch(l)).ToList();
        // Guards the loop below: if the README's layout changed and no line matched, there would
        // be nothing to check and the test would pass.
        Assert.True(rules.Count > 80, $"only {rules.Count} rules found");

        // TheoryAttribute derives from FactAttribute, so theories are collected too. The common
        // namespace is cut off, leaving names such as Core.SceneTests.Method_name; this relies on
        // the test classes living below Brushwork.Engine.Tests.
        var ours = typeof(EngineRulesTests).Assembly.GetTypes()
            .SelectMany(t => t.GetMethods().Select(m => (t.FullName!, m)))
            .Where(x => x.m.GetCustomAttributes<FactAttribute>().Any())
            .Select(x => $"{x.Item1["Brushwork.Engine.Tests.".Length..]}.{x.m.Name}")
            .ToHashSet();
        var elsewhere = string.Join('\n', Directory.EnumerateFiles(Path.Combine(RepositoryRoot(), "tests"), "*.cs", SearchOption.AllDirectories).Select(File.ReadAllText));

        foreach (var rule in rules)
        {
            var names = TestName().Matches(rule).Select(m => m.Groups[1].Value).ToList();
            Assert.True(names.Count > 0, $"names no test: {rule}");
            foreach (var name in names)
            {
                // A name like "Brushwork.X.Tests: SomeTests.A_b" splits into the project before
                // the colon and SomeTests.A_b after the space. An empty project means this
                // assembly.
                var (project, method) = name.Contains(':', StringComparison.Ordinal) ? (name[..name.IndexOf(':')], name[(name.IndexOf(' ') + 1)..]) : ("", name);
                // The added dot makes the match start at a whole name part: SceneTests.A_b fits
                // Core.SceneTests.A_b but not Core.OtherSceneTests.A_b. For other projects only
                // the last part is sought, as "void A_b(".
                var found = project.Length == 0
                    ? ours.Any(o => o == method || o.EndsWith($".{method}", StringComparison.Ordinal))
                    : elsewhere.Contains($"void {method[(method.LastIndexOf('.') + 1)..]}(", StringComparison.Ordinal);
                Assert.True(found, $"rule names a test that does not exist: {name}");
            }
        }
    }

    /// <summary>
    /// Climbs from the test's output folder to the nearest folder that holds Brushwork.slnx. Above
    /// the drive's root the parent is null, which ends the loop and leads to the exception.
    /// </summary>
    private static string RepositoryRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Brushwork.slnx")))
        {
            dir = dir.Parent;
        }

        return dir?.FullName ?? throw new InvalidOperationException("The repository root is not above the test's folder.");
    }

    /// <summary>
    /// Matches "12. Text" at the very start of a line; an indented number does not count as a rule.
    /// </summary>
    [GeneratedRegex(@"^\d+\. ")]
    private static partial Regex RuleLine();

    // Test names are the only code spans with underscores in their last part.
    [GeneratedRegex(@"`((?:Brushwork\.\w+\.Tests: )?[\w.]+\.[A-Za-z0-9]+_\w+)`")]
    private static partial Regex TestName();
}
