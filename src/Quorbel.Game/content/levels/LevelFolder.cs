using System.Globalization;
using Quorbel.Gameplay.Config;

namespace Quorbel.Content;

/// <summary>A level-version folder: <see cref="Slots"/> level templates (<see cref="LevelTemplatePath.Path"/>), each with its own level file.</summary>
public sealed record LevelFolder(string Name, int Slots)
{
    public string TemplatePath(int slot) => LevelTemplatePath.Path(Name, Check(slot));

    public string FileFor(int slot) => "Levels/" + Name + "/Level" + Check(slot).ToString(CultureInfo.InvariantCulture);

    private int Check(int slot) =>
        slot >= 1 && slot <= Slots
            ? slot
            : throw new ArgumentOutOfRangeException(nameof(slot), slot, $"{Name} has level slots 1 to {Slots}.");
}
