local Box = require("Box")

GameMain = {}

function GameMain.Start() Box.Enter("DressUp") end
