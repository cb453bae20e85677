namespace Skerry.Game.Crafting;

/// <summary>One ingredient of a recipe: spent ones are used up, the others need only be carried.</summary>
public sealed record Ingredient(int Id, int Count, bool Spent);

/// <summary>
/// One recipe of the recipe file: its category, up to three tools (carried, kept), up to three
/// ingredients and the product with its count. A loaded product comes with its full rounds.
/// </summary>
public sealed record Recipe(string Category, IReadOnlyList<int> Tools, IReadOnlyList<Ingredient> Ingredients, int GivesID, int GivesCount, bool Loaded = false)
{
    public const int MaxTools = 3, MaxIngredients = 3;
}
