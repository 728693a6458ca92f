using System.CommandLine;

namespace Salient.App.Commands;

/// <summary>An option that takes a whole number within limits, and says so in plain words when it gets anything else.</summary>
internal sealed class NumberOption : Option<int?>
{
    public NumberOption(string name, string description, int least = int.MinValue, int most = int.MaxValue) : base(name)
    {
        Description = description;
        HelpName = "N";
        CustomParser = argument =>
        {
            if (int.TryParse(argument.Tokens[0].Value, out var number) && number >= least && number <= most)
                return number;

            var limits = most < int.MaxValue ? $" from {least} to {most}" : least > int.MinValue ? $" of at least {least}" : "";
            argument.AddError($"{name} needs a whole number{limits}.");
            return null;
        };
    }
}
