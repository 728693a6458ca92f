-- A server gone mad: real messages come again in any order, with members dropped, retyped or made huge.
require("lib.Hostile").Play { rounds = 3, messages = 1000 }
