/*
 * Runs the balance command on the console; its result becomes the exit code.
 */
using Matchfire.Balance;

return BalanceCommand.Run(args, Console.Out, Console.Error);
