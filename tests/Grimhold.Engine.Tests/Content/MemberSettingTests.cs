/*
 * Builds the same templates over and over, to show that neither values nor error texts change when
 * member setting moves from reflection to compiled setters. One test compares every settable value
 * on each build; the other makes a property setter and a constructor throw and compares the
 * messages. Settable, Refusing and Unmakeable serve these tests.
 */
using System.Numerics;

namespace Grimhold.Engine.Tests.ContentLoading;

/// <summary>
/// A member is set through reflection for its first few sets and through a compiled setter after that: a
/// template built again and again must come out the same either way, and fail the same way.
/// </summary>
[Collection(LoggingCollection.Name)]
public class MemberSettingTests
{
    /// <summary>
    /// Must stay well above the number of sets after which a setter is compiled, or the loops would
    /// exercise reflection alone.
    /// </summary>
    const int Builds = 40;

    [Fact]
    public void EveryBuildSetsTheSameValuesBeforeAndAfterTheSettersAreCompiled()
    {
        using var folder = new ContentFolder(
            ("Units/Other", "name: Other"),
            ("Units/Pair", """
                components:
                  Settable:
                    count: 7
                    label: seven
                    mode: SniperMode
                    at: [1, 2, 3]
                    speed: 2.5
                    numbers: [4, 5]
                    spawn: Units/Other
                    partner: Partner
                    Level: 9
                children:
                  - name: Partner
                    components:
                      Settable: { label: null, count: -3 }
                """));
        var template = folder.Library().Load("Units/Pair")!;
        // Holds every list seen so far and compares by identity, so Add returns false if a build
        // hands out an earlier list again, even though the contents are always 4 and 5.
        var lists = new HashSet<List<int>>(ReferenceEqualityComparer.Instance);
        for (var i = 0; i < Builds; i++)
        {
            var root = template.Build();
            var settable = root.GetComponent<Settable>()!;
            var partner = root.Find("Partner")!.GetComponent<Settable>()!;
            Assert.Equal((7, "seven", ProbeMode.SniperMode, new Vector3(1, 2, 3), 2.5f, 9), (settable.count, settable.label, settable.mode, settable.at, settable.speed, settable.Level));
            Assert.Equal([4, 5], settable.numbers);
            Assert.True(lists.Add(settable.numbers), "every build has a list of its own");
            Assert.Equal("Units/Other", settable.spawn!.Path);
            Assert.Same(partner, settable.partner);
            // An explicit null and a negative number are set as written, while speed, absent from
            // the YAML, keeps the 1 of its field initializer.
            Assert.Equal((null, -3, 1f), (partner.label, partner.count, partner.speed));
        }
    }

    [Fact]
    public void AComponentsOwnExceptionIsReportedAsItselfOnEveryBuild()
    {
        using var folder = new ContentFolder(("Units/Negative", "components:\n  Refusing: { Count: -1 }"), ("Units/Broken", "components:\n  Unmakeable: {}"));
        var library = folder.Library();
        // Reflection wraps a setter's exception in TargetInvocationException, so this text holds
        // only if the inner exception is reported. It is matched as a prefix because
        // ArgumentOutOfRangeException adds the parameter name to its message.
        var negative = folder.Name + "/Units/Negative.yaml:2: creating Refusing on 'Negative' failed: ArgumentOutOfRangeException: no negative counts";
        var broken = folder.Name + "/Units/Broken.yaml:2: creating Unmakeable on 'Broken' failed: InvalidOperationException: cannot be made";
        for (var i = 0; i < Builds; i++)
        {
            // The same failure is checked by two routes: ValidateAll returns it in a list, and
            // Build throws it as a ContentException.
            var errors = library.ValidateAll();
            Assert.Contains(errors, e => e.StartsWith(negative));
            Assert.Contains(errors, e => e.StartsWith(broken));
            Assert.StartsWith(negative, Assert.Throws<Grimhold.Engine.Content.ContentException>(() => library.Load("Units/Negative")!.Build()).Message);
            Assert.StartsWith(broken, Assert.Throws<Grimhold.Engine.Content.ContentException>(() => library.Load("Units/Broken")!.Build()).Message);
        }
    }
}
