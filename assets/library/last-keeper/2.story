@title A Light Offshore | Ein Licht auf See
@about Someone is answering the lamp, and the harbour master swears that no boat went out tonight.
  | Jemand antwortet der Lampe, und der Hafenmeister schwört, dass heute Nacht kein Boot ausgelaufen ist.
@release download

== harbour
@ambience waves
@music keeper-theme
@fade harbour right
You run the whole way down. The harbour office is locked, and you wait on its step for an hour and a half.
  | Ihr rennt den ganzen Weg hinunter. Das Hafenbüro ist verschlossen, und ihr wartet anderthalb Stunden auf der Stufe.
When Osk comes, he comes from the beach. | Als Osk kommt, kommt er vom Strand.
MAREN (angry): Who's out there, Osk? Whose boat? | Wer ist da draußen, Osk? Wessen Boot?
OSK (shake): No boat went out tonight. I'll swear to that on anything you like.
  | Heute Nacht ist kein Boot ausgelaufen. Das schwöre ich, worauf du willst.
@pan harbour middle
You count them yourself. Fourteen moorings, fourteen boats, every engine cold.
  | Du zählst selbst nach. Vierzehn Liegeplätze, vierzehn Boote, alle Motoren kalt.
? OSK (sad): Let it be, the pair of you. Some lights aren't meant for anyone.
  | Lasst es gut sein, ihr beiden. Manche Lichter sind für niemanden bestimmt.
  * press-osk [trust += 1] She has a right to know. | Sie hat ein Recht, es zu wissen.
  * spare-osk [goodwill += 1] You look frozen. Go and get warm. | Du bist ja durchgefroren. Wärm dich auf.
[if press-osk] OSK (sad, nod): She has. She's had it for nine years. | Das hat sie. Seit neun Jahren schon.
[if spare-osk] OSK (baffled): Don't be kind to me, {name}. I haven't the room for it.
  | Sei nicht freundlich zu mir, {name}. Dafür habe ich keinen Platz.

== wardrobe
@fade headland middle
The next evening, Maren meets you on the path with a flask, a plan and an armful of wool.
  | Am nächsten Abend erwartet dich Maren am Pfad, mit einer Thermoskanne, einem Plan und einem Arm voll Wolle.
MAREN (happy): We hide in the lamp room and see who comes. It's two degrees up there. Pick something.
  | Wir verstecken uns im Lampenraum und sehen, wer kommt. Da oben sind es zwei Grad. Such dir was aus.
@dress YOU What do you wear on watch? | Was trägst du auf Wache?
  * wear-jacket [outfit = jacket] My own jacket | Meine eigene Jacke
  * wear-jumper [outfit = jumper] The island jumper | Den Inselpullover
  * wear-coat [premium large, outfit = keepers-coat, trust += 2] The keeper's coat | Den Wärtermantel
[if wear-jacket] MAREN (bored, shrug): I'll tell them you froze with dignity. | Ich werde sagen, du seist mit Würde erfroren.
[if wear-jumper] MAREN (happy): Every family knits its own pattern. You're a Holt until you give it back.
  | Jede Familie strickt ihr eigenes Muster. Du gehörst zu den Holts, bis du ihn zurückgibst.
[if wear-coat] She turns back the cuffs for you, twice, and does not let go straight away.
  | Sie schlägt dir die Ärmel um, zweimal, und lässt nicht gleich wieder los.
[if wear-coat] MAREN (seductive): I thought it would hurt, seeing it worn. It suits you. How annoying.
  | Ich dachte, es täte weh, ihn an jemandem zu sehen. Er steht dir. Wie ärgerlich.

== watch
@music stop
@fade lamp-room gallery
You sit with your backs to the brass and pass the flask. Midnight goes by.
  | Ihr lehnt am Messing und reicht euch die Kanne. Mitternacht geht vorüber.
@wait
@sound door
Far below, the coal hatch squeaks. Footsteps, quick and light, skipping all the right stairs.
  | Tief unten quietscht die Kohlenluke. Schritte, schnell und leicht, die genau die richtigen Stufen auslassen.
@sound match
@flash match-flare
PIM (off): Wick, valve, count to ten. Don't set fire to your hair again. | Docht, Ventil, bis zehn zählen. Nicht wieder die Haare anzünden.
? MAREN (baffled): That's a *child*. What do we do? | Das ist ein *Kind*. Was machen wir?
  * speak-softly [trust += 1] Speak, very softly | Ganz leise sprechen
  * block-stairs Block the stairs | Die Treppe versperren
  * sneeze [after 10] Sneeze | Niesen
@pan lamp-room lens
@music keeper-theme
[if speak-softly] YOU: You've missed a bit at the top. | Oben hast du eine Stelle vergessen.
[if block-stairs] You reach the stairs first. She bounces off you and sits down hard.
  | Du bist zuerst an der Treppe. Sie prallt an dir ab und landet unsanft auf dem Boden.
[if sneeze] Nine years of dust make the decision for you. | Neun Jahre Staub nehmen dir die Entscheidung ab.
PIM (baffled): I'm not here! This isn't even my paraffin! | Ich bin gar nicht da! Das ist nicht mal mein Petroleum!
MAREN (baffled): Pim Larsen. You sell me *stamps*. | Pim Larsen. Du verkaufst mir *Briefmarken*.
[if took-matches] YOU (happy): Your matches. And x is four, by the way. | Deine Streichhölzer. Und x ist übrigens vier.
[if took-log] YOU (happy): Your hair band was in the logbook. | Dein Haargummi lag im Logbuch.
[if took-whistle] You hold out the whistle. She has it round her neck again before you can blink.
  | Du hältst ihr die Pfeife hin. Ehe du blinzeln kannst, hängt sie wieder um ihren Hals.

== pim
PIM (sad): I was on the *Marigold*. I was seven. He put his whistle round my neck and said, blow till somebody comes.
  | Ich war auf der *Marigold*. Ich war sieben. Er hängte mir seine Pfeife um und sagte: Pfeif, bis jemand kommt.
PIM (sad): And on the beach I wouldn't stop screaming for Captain. So he went back.
  | Und am Strand hörte ich nicht auf, nach Käpt'n zu schreien. Also fuhr er zurück.
YOU (baffled): There was a sixth person? | Da war noch ein sechster Mensch?
PIM (sad, shake): Captain was a dog. I never told anyone. He went back for my *dog*.
  | Käpt'n war ein Hund. Ich hab's nie jemandem gesagt. Er ist wegen meines *Hundes* zurück.
Maren has wanted that answer for nine years. You watch it arrive. | Neun Jahre hat Maren auf diese Antwort gewartet. Du siehst zu, wie sie ankommt.
? PIM (sad): You can hate me. I've practised. | Ihr dürft mich hassen. Ich hab schon geübt.
  * comfort-pim You were seven, Pim. | Du warst sieben, Pim.
  * leave-to-maren [trust += 1] Leave this one to Maren | Das Maren überlassen
[if comfort-pim] PIM (sad): People say that as if it stops. | Das sagen alle, als ob es irgendwann aufhört.
MAREN (happy): A dog. Of course it was a dog. He once held up a funeral for a hedgehog.
  | Ein Hund. Natürlich war es ein Hund. Er hat mal eine Beerdigung wegen eines Igels aufgehalten.
MAREN (sad): He'd have gone if you had never made a sound. Do you hear? Put it down now.
  | Er wäre auch gefahren, wenn du keinen Ton gesagt hättest. Hörst du? Leg das jetzt ab.
It takes a while, and most of Maren's sleeve. | Es dauert eine Weile und kostet den größten Teil von Marens Ärmel.
YOU: But why light the lamp? Why now? | Aber warum die Lampe? Warum jetzt?
PIM: Because of the light on Gull Stone. I've seen it for years, every new moon and every full. Nobody ever answers it.
  | Wegen des Lichts auf dem Möwenstein. Ich sehe es seit Jahren, bei jedem Neumond und Vollmond. Nie antwortet jemand.
PIM (shrug): Then I heard you were coming to knock it down. I thought somebody should, just once.
  | Dann hieß es, du kommst den Turm abreißen. Ich fand, einmal sollte es jemand tun.

== log
@pan lamp-room stairs
@sound page
PIM: There's something else. Hold the last page up to the flame. | Da ist noch was. Haltet die letzte Seite vor die Flamme.
@picture log-page The last entry | Der letzte Eintrag
*On watch: A. Holt.* But the name is written over another, in different ink.
  | *Auf Wache: A. Holt.* Doch der Name steht über einem anderen, in anderer Tinte.
MAREN (baffled): That's Dad's hand. He wrote himself in. Between two trips to the wreck, he stopped and *wrote himself in*.
  | Das ist Papas Schrift. Er hat sich eingetragen. Zwischen zwei Fahrten zum Wrack hat er sich hingesetzt und *sich eingetragen*.
[if ask-osk] You think of two boots by a stove, wet to the very top. | Du denkst an zwei Stiefel am Ofen, nass bis zum Rand.
? MAREN: New moon and full moon. An empty rock. And no boat went out. | Neumond und Vollmond. Ein leerer Felsen. Und kein Boot ist ausgelaufen.
  * guess-tide [-> solved, trust += 1] Spring tides. Someone walks there. | Springtide. Jemand geht zu Fuß.
  * guess-lie Osk is lying about the boats. | Osk lügt, was die Boote angeht.
  * guess-ghost Could it really be your father? | Könnte es wirklich dein Vater sein?
[if guess-lie] MAREN (shake): Osk doesn't lie. He just stands very close to the truth, so you can't see it.
  | Osk lügt nicht. Er stellt sich nur so dicht vor die Wahrheit, dass man sie nicht sieht.
[if guess-ghost] MAREN (sad, shake): One kilometre from his own kitchen? He'd have come in for tea.
  | Einen Kilometer von seiner eigenen Küche? Er wäre zum Tee gekommen.
PIM (ecstatic): The monks' road! We did it at school. It comes out of the sea at the lowest tides. You don't *need* a boat!
  | Der Mönchsweg! Hatten wir in der Schule. Bei der tiefsten Ebbe taucht er aus dem Meer auf. Man *braucht* kein Boot!
MAREN (angry): And who on this island knows the tides to the minute? | Und wer auf dieser Insel kennt die Gezeiten auf die Minute?
@music stop
@sound thunder
Nobody says the name. In the west, the stars are going out one after another.
  | Niemand sagt den Namen. Im Westen erlöschen die Sterne, einer nach dem anderen.
@end told

== solved
@sound chime
MAREN (ecstatic): The monks' road. It's dry a few nights every fortnight. {name}, you're wasted on forms!
  | Der Mönchsweg. Alle zwei Wochen liegt er ein paar Nächte trocken. {name}, du bist für Formulare zu schade!
@notify You worked it out. | Du bist darauf gekommen.
YOU: No boat went out. He chose those words very carefully. | Kein Boot ist ausgelaufen. Er hat diese Worte sehr genau gewählt.
You tilt the page. Under the A of Anders there is a perfectly round O.
  | Du neigst die Seite. Unter dem A von Anders steht ein kreisrundes O.
@music stop
@sound thunder
MAREN (sad): He taught me to ride a bicycle. | Er hat mir das Radfahren beigebracht.
@end solved
