namespace Skerry.Bench;

public static class BudgetBench
{
    public static void Run(string[] args) => throw new NotImplementedException();
}
