/*
 * Writes the moves left in culture-independent digits and hides the target while the counter is
 * inactive.
 */
using System.Globalization;

namespace Korvane.SDK;

public sealed class MoveSignalTextRenderer : AbstractSignalTextRenderer<MoveSignal>
{
    protected override bool IsVisible(MoveSignal input) => input.isActive;

    protected override string BuildText(MoveSignal input) => input.MoveLeft.ToString(CultureInfo.InvariantCulture);
}
