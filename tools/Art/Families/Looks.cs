namespace Art.Families;

/// <summary>
/// How one character looks: hair, eyes and outfit colours, hair length, accessory, the item she
/// holds and her element. Chosen from tables by a number, so the same character always looks the
/// same and neighbours differ. A unit is drawn as her character (<see cref="Of"/>): face, hair,
/// eyes and hair ornament are the character's in every version; the dress is the version's.
/// </summary>
public sealed record Looks(string Hair, string Eyes, string Dress, string Skin, double HairLength, Accessory Accessory, Held Held, int Element, bool Goddess = false)
{
    private static readonly string[] Hairs = ["#f2c46d", "#4a3b5c", "#8fd3c9", "#c8553d", "#f3a6c8", "#2e3a6e", "#e8e4f0", "#6b4a2e", "#9b7fe0", "#3f8f5a", "#f7e08a", "#1f1a24"];
    private static readonly string[] EyeColours = ["#3a7bd5", "#c0392b", "#27ae60", "#8e44ad", "#d68910", "#16a085", "#e84393", "#2c3e50"];
    private static readonly string[] Dresses = ["#e85d75", "#2c3e70", "#f4efe6", "#5dade2", "#7d5ba6", "#2e8b57", "#f0a030", "#3b3b58", "#c94f7c", "#4fa3a5"];
    private static readonly string[] Skins = ["#fde6d8", "#fbe0d0", "#fde8dc", "#f6d7c3"];

    /// <summary>The looks of the character numbered <paramref name="n"/> of element <paramref name="element"/> holding what her role holds.</summary>
    public static Looks For(int n, int element, int role, bool goddess = false)
    {
        var h = Mix(n);
        return new Looks(
            Hairs[h % Hairs.Length],
            EyeColours[h / 7 % EyeColours.Length],
            Dresses[h / 31 % Dresses.Length],
            Skins[h / 3 % Skins.Length],
            goddess ? 620 : 330 + h / 11 % 5 * 70,
            (Accessory)(h / 5 % 4),
            goddess ? Held.Halo : (Held)((Math.Max(1, role) - 1) % 4),
            element,
            goddess);
    }

    /// <summary>
    /// A unit's looks: her character's face, hair, eyes and ornament, her own element and what her
    /// role holds, and, for a later version of the character, a dress of that version (never the
    /// character's first dress, so the versions are told apart).
    /// </summary>
    public static Looks Of(ArtWorld.Unit unit)
    {
        var looks = For(unit.Character, unit.Element, unit.Role);
        if (unit.Character == unit.Id)
            return looks;
        var pick = Mix(unit.Id) / 31 % Dresses.Length;
        if (Dresses[pick] == looks.Dress)
            pick = (pick + 1) % Dresses.Length;
        return looks with { Dress = Dresses[pick] };
    }

    // Spreads consecutive ids over the tables so unit 1 and unit 2 share no colour.
    private static int Mix(int n)
    {
        unchecked
        {
            var x = (uint)n * 2654435761u;
            x ^= x >> 13;
            x *= 0x5bd1e995;
            x ^= x >> 15;
            return (int)(x & 0x7fffffff);
        }
    }
}

/// <summary>What a character wears in her hair.</summary>
public enum Accessory
{
    Flower,
    Ribbon,
    Star,
    Crown,
}

/// <summary>What a character holds: by role for units, a halo for goddesses.</summary>
public enum Held
{
    Sword,
    Shield,
    Staff,
    Orb,
    Halo,
}
