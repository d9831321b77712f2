/*
 * Parses the arguments, then exits with 2 and the usage on standard error if that fails, 0 after
 * printing help, or the game's own status.
 */
using Desktop;
using Desktop.CommandLine;

var parsed = CommandLineParser.Parse(args);
if (parsed.Options is not { } options)
{
    Console.Error.WriteLine($"{GameInfo.Title}: {parsed.Error}");
    Console.Error.WriteLine();
    Console.Error.WriteLine(CommandLineParser.Usage);
    return 2;
}

if (options.ShowHelp)
{
    Console.WriteLine(CommandLineParser.Usage);
    Console.WriteLine(CommandLineParser.SaveFileLine(DesktopGame.SaveFilePath(options)));
    return 0;
}

return new DesktopGame(options).Run();
