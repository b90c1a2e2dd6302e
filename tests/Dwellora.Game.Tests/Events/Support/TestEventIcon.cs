/*
 * Two icons that look their event up in the director at each read, so later registrations are
 * seen.
 */
using Dwellora.Game.Events;

namespace Dwellora.Game.Tests.Events.Support;

public sealed class TestEventIcon : ZNEventIcon
{
    public override ZNEvent? Event => ZNEventDirector.GetEvent<TestEvent>();
}

public sealed class OtherTestEventIcon : ZNEventIcon
{
    public override ZNEvent? Event => ZNEventDirector.GetEvent<OtherTestEvent>();
}
