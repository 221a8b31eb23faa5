using System.Globalization;

namespace Quorbel.Content;

/// <summary>
/// A level-version folder: <see cref="Slots"/> level templates ("Prefab/" + name + "/Level" + n), of which the first
/// <see cref="Written"/> have their own level file. Until every slot has one, the other slots replay the written
/// designs in order.
/// </summary>
public sealed record LevelFolder(string Name, int Slots, int Written)
{
    public string TemplatePath(int slot) => "Prefab/" + Name + "/Level" + slot.ToString(CultureInfo.InvariantCulture);

    public string FileFor(int slot) => "Levels/" + Name + "/Level" + Design(slot).ToString(CultureInfo.InvariantCulture);

    /// <summary>The written design slot <paramref name="slot"/> plays: itself when written, else the designs again from 1.</summary>
    public int Design(int slot) =>
        slot >= 1 && slot <= Slots ? ((slot - 1) % Written) + 1 : throw new ArgumentOutOfRangeException(nameof(slot), slot, $"{Name} has level slots 1 to {Slots}.");
}
