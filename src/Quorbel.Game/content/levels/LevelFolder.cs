using System.Globalization;

namespace Quorbel.Content;

/// <summary>A level-version folder: <see cref="Slots"/> level templates ("Prefab/" + name + "/Level" + n), each with its own level file.</summary>
public sealed record LevelFolder(string Name, int Slots)
{
    public string TemplatePath(int slot) => "Prefab/" + Name + "/Level" + Number(slot);

    public string FileFor(int slot) => "Levels/" + Name + "/Level" + Number(slot);

    private string Number(int slot) =>
        slot >= 1 && slot <= Slots
            ? slot.ToString(CultureInfo.InvariantCulture)
            : throw new ArgumentOutOfRangeException(nameof(slot), slot, $"{Name} has level slots 1 to {Slots}.");
}
