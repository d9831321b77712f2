namespace Platform.Graphics;

/// <summary>
/// Packs layer, order, atlas page and a sequence number into one number: draws sort by layer, then
/// order; equal ones are grouped by page (fewer texture switches) and then kept in a stable order.
/// </summary>
internal static class SortKey
{
    private const int SequenceBits = 26;
    private const int PageBits = 6;

    public static long Of(int layer, int order, int page, int sequence)
    {
        long layerPart = Math.Clamp(layer, -16384, 16383) + 16384;
        long orderPart = Math.Clamp(order, short.MinValue, short.MaxValue) + 32768;
        long pagePart = page & ((1 << PageBits) - 1);
        long sequencePart = sequence & ((1 << SequenceBits) - 1);
        return (layerPart << 48) | (orderPart << 32) | (pagePart << SequenceBits) | sequencePart;
    }
}
