/*
 * Turns short rows of private Entry data into the shop's category and item objects. Create calls
 * Add once per category, and Add appends to Categories and Items, so the order of calls and rows
 * becomes the order of both lists. Every item refers to the category object made in the same call,
 * so lists from two different catalogues should not be mixed. The item ids are also the keys by
 * which CosmeticsWorld decides what to build, so a new row here needs a matching look there.
 */
using Engine.Rendering;
using HVGameplay;
using static CosmeticIcons;

/// <summary>
/// The shop's content: four categories (hats, paddles, colours and extras) of five to eight items each, at
/// prices that fit the first levels (a stage pays a few dozen), a few unlocked by a video reward, and some
/// obtained only through the category's random unlock. Each call builds new data (a random unlock rewrites an
/// item's price), sharing the painted icons.
/// </summary>
internal sealed class CosmeticsCatalogue
{
    /// <summary>
    /// Category ids, stored as clientID. CosmeticsWorld picks the character's default parts and the
    /// paddle parent by them, and CosmeticsContent selects the hats by the first one. Item ids use
    /// other, singular prefixes such as "paddle_".
    /// </summary>
    public const string HATS = "hats";
    public const string PADDLES = "paddles";
    public const string SUITS = "suits";
    public const string EXTRAS = "extras";

    /// <summary>
    /// Decides in Add how an item is obtained: each value but Priced sets one flag on the item, and
    /// a Priced item has no flag at all.
    /// </summary>
    private enum Kind
    {
        Default,
        Priced,
        Video,
        Random,
    }

    /// <summary>
    /// Price counts for every kind except Random, where Add takes the category's first random price
    /// instead, so the 0 in a Random row is only filler.
    /// </summary>
    private sealed record Entry(string Id, string Name, Kind Kind, int Price, Action<IconPainter> Icon);

    public List<ObjectCustomisationCategoryData> Categories { get; } = new();

    public List<ObjectCustomisationItemData> Items { get; } = new();

    public static CosmeticsCatalogue Create()
    {
        var catalogue = new CosmeticsCatalogue();
        // The wizard hat and the halo get price 100, the first of the random prices. The first row
        // matters as well: CosmeticsContent makes the first hat the default of the older manager.
        catalogue.Add(HATS, "Hats", new[] { 100, 200, 350 }, false, p => CosmeticIcons.Cap(p, new Color(0.27f, 0.55f, 1f), new Color(0.2f, 0.42f, 0.85f)), new Entry[]
        {
            new("hat_cap", "Classic Cap", Kind.Default, 0, p => CosmeticIcons.Cap(p, new Color(0.27f, 0.55f, 1f), new Color(0.2f, 0.42f, 0.85f))),
            new("hat_party", "Party Hat", Kind.Priced, 60, p => PartyHat(p, new Color(1f, 0.45f, 0.6f), Cream)),
            new("hat_cowboy", "Cowboy Hat", Kind.Priced, 150, Cowboy),
            new("hat_top", "Top Hat", Kind.Priced, 300, TopHat),
            new("hat_crown", "Crown", Kind.Priced, 750, CosmeticIcons.Crown),
            new("hat_viking", "Viking Helmet", Kind.Video, 0, Viking),
            new("hat_wizard", "Wizard Hat", Kind.Random, 0, Wizard),
            new("hat_halo", "Halo", Kind.Random, 0, CosmeticIcons.Halo),
        });
        // Icons take the shared colours from CosmeticsWorld, so a paddle's picture and its object
        // change together. Every id but the default needs the "paddle_" prefix, which
        // CosmeticsWorld tests before it copies the blade.
        catalogue.Add(PADDLES, "Paddles", new[] { 120, 240, 400 }, false, p => Paddle(p, Gold, GoldShade), new Entry[]
        {
            new("paddle_sunny", "Sunny", Kind.Default, 0, p => Paddle(p, Gold, GoldShade)),
            new("paddle_mint", "Mint", Kind.Priced, 80, p => Paddle(p, CosmeticsWorld.Mint, new Color(0.2f, 0.6f, 0.5f))),
            new("paddle_candy", "Candy Stripes", Kind.Priced, 180, p => Paddle(p, White, new Color(0.9f, 0.25f, 0.35f), Stripes(new Color(0.95f, 0.3f, 0.4f), 30f))),
            new("paddle_ocean", "Ocean", Kind.Priced, 350, p => Paddle(p, CosmeticsWorld.Ocean, new Color(0.12f, 0.3f, 0.7f), Dots(new Color(0.7f, 0.9f, 1f)))),
            new("paddle_lava", "Lava", Kind.Priced, 600, p => Paddle(p, CosmeticsWorld.Lava, new Color(0.5f, 0.12f, 0.1f), Dots(new Color(1f, 0.85f, 0.3f)))),
            new("paddle_gold", "Solid Gold", Kind.Video, 0, p => Paddle(p, new Color(1f, 0.86f, 0.35f), new Color(0.8f, 0.5f, 0.05f), Stripes(new Color(1f, 0.95f, 0.7f), -40f))),
            new("paddle_galaxy", "Galaxy", Kind.Random, 0, p => Paddle(p, CosmeticsWorld.Galaxy, new Color(0.2f, 0.1f, 0.4f), Dots(White))),
            new("paddle_zebra", "Zebra", Kind.Random, 0, p => Paddle(p, White, Dark, Stripes(Dark, -20f))),
        });
        // Every id but the default needs the "suit_" prefix; without it CosmeticsWorld would add
        // an empty object for the item.
        catalogue.Add(SUITS, "Colours", new[] { 100, 200, 300 }, false, p => Figure(p, new Color(1f, 0.45f, 0.38f)), new Entry[]
        {
            new("suit_coral", "Coral", Kind.Default, 0, p => Figure(p, new Color(1f, 0.45f, 0.38f))),
            new("suit_lime", "Lime", Kind.Priced, 50, p => Figure(p, CosmeticsWorld.Lime)),
            new("suit_sky", "Sky", Kind.Priced, 120, p => Figure(p, CosmeticsWorld.Sky)),
            new("suit_grape", "Grape", Kind.Priced, 250, p => Figure(p, CosmeticsWorld.Grape)),
            new("suit_midnight", "Midnight", Kind.Priced, 500, p => Figure(p, CosmeticsWorld.Midnight, Gold)),
            new("suit_mango", "Mango", Kind.Video, 0, p => Figure(p, CosmeticsWorld.Mango)),
            new("suit_candy", "Bubblegum", Kind.Random, 0, p => Figure(p, CosmeticsWorld.Bubblegum, White)),
            new("suit_gold", "Golden", Kind.Random, 0, p => Figure(p, Gold, GoldShade)),
        });
        // The one category that allows several items at once. It has no Default row, in step with
        // CosmeticsWorld, which knows no default parts for it.
        catalogue.Add(EXTRAS, "Extras", new[] { 150 }, true, Sunglasses, new Entry[]
        {
            new("extra_shades", "Sunglasses", Kind.Priced, 90, Sunglasses),
            new("extra_bowtie", "Bow Tie", Kind.Priced, 140, BowTie),
            new("extra_scarf", "Scarf", Kind.Priced, 220, Scarf),
            new("extra_backpack", "Backpack", Kind.Priced, 400, Backpack),
            new("extra_antenna", "Antenna", Kind.Video, 0, Antenna),
        });
        return catalogue;
    }

    /// <summary>
    /// Searches the list from the start, so the first of two equal ids would win; an unknown id
    /// throws InvalidOperationException.
    /// </summary>
    public ObjectCustomisationItemData Find(string clientID) => Items.First(item => item.clientID == clientID);

    /// <summary>
    /// Makes one category and its items. The category keeps the given randomPrices array itself,
    /// not a copy, and the array must hold at least one price if any entry is Random, because
    /// element 0 is read for it.
    /// </summary>
    private void Add(string id, string text, int[] randomPrices, bool multiEquip, Action<IconPainter> icon, Entry[] entries)
    {
        var category = new ObjectCustomisationCategoryData
        {
            Name = text,
            clientID = id,
            displayText = text,
            displayImage = Get("tab " + id, icon),
            multiEquipInSameCategory = multiEquip,
            randomUnlockPrices = randomPrices,
        };
        Categories.Add(category);
        // The items of all categories share one flat list; only the category reference tells them
        // apart.
        foreach (Entry entry in entries)
        {
            Items.Add(new ObjectCustomisationItemData
            {
                Name = entry.Name,
                clientID = entry.Id,
                category = category,
                displayImage = Get(entry.Id, entry.Icon),
                // A random-unlock item costs what its category's roulette costs, so its card reads as affordable exactly when the roulette is.
                price = entry.Kind == Kind.Random ? randomPrices[0] : entry.Price,
                isDefault = entry.Kind == Kind.Default,
                isRewardVideo = entry.Kind == Kind.Video,
                isRandomUnlock = entry.Kind == Kind.Random,
            });
        }
    }
}
