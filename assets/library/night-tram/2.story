@title Terminus | Endstation
@about One lap is left before morning. Somebody has to pull the cord, and somebody has to stay behind.
  | Eine Runde bleibt bis zum Morgen. Jemand muss die Leine ziehen, und jemand muss zurückbleiben.
@release download

== tag
@ambience rails
@music tram-theme
@fade tram aisle
Lap two hundred and thirteen. The lamps have burned down to the colour of tea.
  | Runde zweihundertdreizehn. Die Lampen sind zur Farbe von Tee heruntergebrannt.
[if pull-cord] THEO (baffled): You got *off*. You were out. Why would anyone come back?
  | Du bist *ausgestiegen*. Du warst draußen. Warum kommt jemand zurück?
[if not pull-cord] THEO (baffled): That was your street. I saw you see it. | Das war deine Straße. Ich habe gesehen, wie du sie gesehen hast.
YOU: What does the tag say, Theo? | Was steht auf dem Schild, Theo?
THEO (bored): *One son, slightly used.* It's rather peaceful. I think I'd make a decent coat stand.
  | *Ein Sohn, leicht gebraucht.* Es ist ganz friedlich. Ich glaube, ich gäbe einen ordentlichen Kleiderständer ab.
His left hand has taken on a faint grain, like beech. | Seine linke Hand hat eine feine Maserung bekommen, wie Buche.
? THEO (sad): I've tried, you know. I see the shop, I stand up, and I have no first sentence.
  | Ich hab's versucht, weißt du. Ich sehe den Laden, ich stehe auf, und ich habe keinen ersten Satz.
  * ask-quarrel [warmth += 1] What was your last one? | Was war dein letzter?
  * scold-him You're turning into furniture! | Du wirst gerade zum Möbelstück!
[if scold-him] THEO (angry): I *know*. It runs in the family. You should see him at a party. | Ich *weiß*. Das liegt in der Familie. Du solltest ihn auf Festen sehen.
THEO (sad): I told him I didn't want to get up at three all my life, just to be forgotten by lunchtime.
  | Ich habe ihm gesagt, ich will nicht mein Leben lang um drei aufstehen, nur um mittags vergessen zu sein.
THEO (sad): He said, *Mind the step.* And I did. That's the worst of it. I minded the step.
  | Er sagte: *Vorsicht, Stufe.* Und ich habe aufgepasst. Das ist das Schlimmste. Ich habe auf die Stufe aufgepasst.

== shelves
@pan tram rear
YOU: Everything lost in this city ends up here? Everything? | Alles, was in dieser Stadt verloren geht, landet hier? Alles?
EDDA (seductive): Passengers may not search the shelves. I shall now inspect this window for some time.
  | Fahrgästen ist das Durchsuchen der Regale untersagt. Ich werde jetzt längere Zeit dieses Fenster prüfen.
You go through lost gloves, lost bets and lost threads. Under *B* for *Baker* are three things.
  | Du wühlst dich durch verlorene Handschuhe, Wetten und Fäden. Unter *B* wie *Bäcker* liegen drei Dinge.
@pick What do you bring to Theo? | Was bringst du Theo?
  * found-key [shows door-key] The key marked “Theo” | Den Schlüssel für „Theo“
  * found-watch [shows watch] The floury watch | Die mehlige Uhr
  * found-ticket [shows ticket, premium large, warmth += 2] The bundle of tickets | Das Bündel Fahrscheine
@sound chime
@pan tram aisle
[if found-key] THEO (baffled): That's for the shop. But it's new. He changed the locks, and he had one cut for me.
  | Der ist für den Laden. Aber er ist neu. Er hat die Schlösser getauscht und einen für mich machen lassen.
[if found-watch] THEO (baffled): The alarm's set for half past seven. He's been up for hours by then. That's when *I* get up.
  | Der Wecker steht auf halb acht. Da ist er seit Stunden wach. Um die Zeit stehe *ich* auf.
[if found-ticket] Line Zero, every one of them. Dozens, soft with handling, all in the same name.
  | Linie Null, alle miteinander. Dutzende, ganz weich vom Anfassen, alle auf denselben Namen.
[if found-ticket] EDDA (sad): Every year on your birthday. He sits where you sit. We pass your flat, and he stands up.
  | Jedes Jahr um Ihren Geburtstag. Er sitzt, wo Sie sitzen. Wir kommen an Ihrer Wohnung vorbei, und er steht auf.
[if found-ticket] EDDA (sad): Then he says the ovens need him, and gets off at the shop. | Dann sagt er, die Öfen brauchen ihn, und steigt am Laden aus.
[if found-ticket] THEO (sad): He hasn't got a first sentence either. | Er hat auch keinen ersten Satz.
Theo looks at it for the length of a bridge. | Theo sieht eine ganze Brücke lang darauf.
THEO (sad): *Feed her or don't.* He could have given her to anyone. | *Füttere sie oder lass es.* Er hätte sie jedem geben können.
YOU (nod): It wasn't a note about dough. | Auf dem Zettel ging es nicht um Teig.

== edda
@pan tram cab
While he practises standing up, you go forward. The conductor is polishing a ticket punch that is already clean.
  | Während er das Aufstehen übt, gehst du nach vorn. Die Schaffnerin poliert eine Zange, die längst sauber ist.
? EDDA: If it's a complaint, there's a jar for those. | Falls es eine Beschwerde ist: Dafür gibt es ein Glas.
  * ask-name What's your name? | Wie heißen Sie?
  * ask-route How far to the bakery? | Wie weit noch bis zur Bäckerei?
[if ask-route] EDDA: Four minutes. It is always four minutes, until somebody means it. | Vier Minuten. Es sind immer vier Minuten, bis es jemand ernst meint.
[if ask-name] EDDA (baffled): Do you know, I shall have to look it up. | Wissen Sie, das muss ich nachsehen.
[if ask-name] She takes off her cap and reads the lining. | Sie nimmt die Mütze ab und liest im Futter.
[if ask-name] EDDA (happy): Edda. I was on my way to a dance, in 1974. The conductor looked so tired, and I said I'd hold his cap.
  | Edda. Ich war unterwegs zum Tanzen, 1974. Der Schaffner sah so müde aus, und ich sagte, ich halte kurz seine Mütze.
[if ask-name] EDDA (sad): It's good work. Eleven thousand people home. Only I should like to know what mornings are doing these days.
  | Es ist eine gute Arbeit. Elftausend Leute heimgebracht. Ich wüsste nur gern, was der Morgen heutzutage so macht.
@sound tram-bell
EDDA (wave): River Bridge! River Bridge, for the bakery! Last call! | Flussbrücke! Flussbrücke, zur Bäckerei! Letzter Aufruf!

== cord
@music stop
@pan tram aisle
Theo is on his feet. His arm is raised, and it has set, ten centimetres short of the cord.
  | Theo steht. Sein Arm ist erhoben, und er ist erstarrt, zehn Zentimeter vor der Leine.
? THEO (baffled): {name}, I can't bend it. I still haven't got a sentence! | {name}, ich kann ihn nicht bewegen. Ich habe immer noch keinen Satz!
  * give-line [warmth += 1] Say: She's hungry. | Sag: Sie hat Hunger.
  * lift-him Lift him the last bit | Ihn das letzte Stück heben
  * hold-breath [after 10] Hold your breath | Den Atem anhalten
[if give-line] THEO (ecstatic): She's hungry. That's not even an apology. He'll *love* it. | Sie hat Hunger. Das ist nicht mal eine Entschuldigung. Er wird es *lieben*.
[if lift-him] You take him round the waist and heave. It is like dancing with a wardrobe, until suddenly it is not.
  | Du fasst ihn um die Hüfte und hebst. Es ist, als tanzte man mit einem Schrank, und auf einmal nicht mehr.
[if hold-breath] The jar slips from under his arm. He catches it, with both hands, without thinking. They are only hands.
  | Das Glas rutscht ihm unter dem Arm weg. Er fängt es, mit beiden Händen, ohne nachzudenken. Es sind einfach Hände.
@sound tram-bell
@ambience stop
He pulls the cord. For the first time in two hundred and thirteen laps, it is Saturday.
  | Er zieht die Leine. Zum ersten Mal seit zweihundertdreizehn Runden ist Samstag.

== terminus
@music tram-theme
@fade terminus left
EDDA: Your fare, {name}. We only borrow them. You'll find it weighs less. | Ihr Fahrgeld, {name}. Wir leihen es nur. Sie werden merken, es ist leichter geworden.
[if warmth >= 3] THEO (seductive): There'll be rolls in twenty minutes. I'd like you to be there. For the rolls, and generally.
  | In zwanzig Minuten gibt es Brötchen. Ich hätte dich gern dabei. Bei den Brötchen, und überhaupt.
[if warmth < 3] THEO (happy): There'll be rolls in twenty minutes, if you'd like. Or shouting. Possibly both.
  | In zwanzig Minuten gibt es Brötchen, wenn du magst. Oder Geschrei. Vielleicht beides.
? EDDA: All change. Where to? | Alles aussteigen. Wohin soll's gehen?
  * go-bakery [-> bakery] Go with Theo | Mit Theo gehen
  * go-home [-> home] I have a stop of my own. | Ich habe meine eigene Haltestelle.
  * take-cap [-> cap, if ask-name] I'll hold your cap, Edda. | Ich halte kurz Ihre Mütze, Edda.

== bakery
@pan terminus right
@sound door
An old man opens the door, floured to the elbows. He looks at the jar. He looks at his son.
  | Ein alter Mann öffnet, bis zu den Ellbogen voll Mehl. Er sieht das Glas an. Er sieht seinen Sohn an.
THEO (sad): She's hungry. | Sie hat Hunger.
“Mind the step,” says the old man, and his voice goes to pieces on it. | „Vorsicht, Stufe“, sagt der Alte, und die Stimme bricht ihm dabei.
[if warmth >= 3] Theo reaches back for your hand without looking, as if he had been doing it for years.
  | Theo greift nach deiner Hand, ohne hinzusehen, als täte er das seit Jahren.
You are late for work on Monday. You have been up since three, and you smell of bread.
  | Am Montag kommst du zu spät zur Arbeit. Du bist seit drei Uhr auf und riechst nach Brot.
@end bread

== home
@pan terminus middle
You walk back over the bridge, against the first cyclists. | Du gehst über die Brücke zurück, den ersten Radfahrern entgegen.
[if paid-key] Halfway across you let the key go. It makes a very small splash for its age.
  | In der Mitte lässt du den Schlüssel fallen. Für sein Alter platscht er erstaunlich leise.
[if paid-letter] You pass a postbox and keep walking. She lives ten minutes away, and you know which word to lead with.
  | Du gehst am Briefkasten vorbei. Sie wohnt zehn Minuten von hier, und du weißt, mit welchem Wort du anfängst.
[if paid-watch] Halfway across you wind the watch. It is eleven minutes past four, then twelve. You can bear it.
  | In der Mitte ziehst du die Uhr auf. Es wird elf nach vier, dann zwölf. Du hältst es aus.
That evening you leave work at five, and catch a perfectly ordinary tram. | An diesem Abend gehst du um fünf und nimmst eine ganz gewöhnliche Bahn.
@end own-stop

== cap
EDDA (baffled): You know what that means. | Sie wissen, was das heißt.
YOU (happy): I'm up all night anyway. And I'm changing the rule about the cord. | Ich bin nachts ohnehin wach. Und die Regel mit der Leine ändere ich.
@pan terminus middle
She steps down as if the pavement might be hot. The sun comes over the river and finds her at once.
  | Sie steigt aus, als könnte das Pflaster heiß sein. Die Sonne kommt über den Fluss und findet sie sofort.
EDDA (ecstatic): Oh, they've *kept* it! | Oh, sie haben ihn *behalten*!
@sound tram-bell
You work Fridays only; you have changed that rule too. At the first stop somebody is standing in the cold, out of breath.
  | Du fährst nur freitags; auch diese Regel hast du geändert. An der ersten Haltestelle steht jemand außer Atem in der Kälte.
YOU (seductive): Line Zero. Are you getting on? | Linie Null. Steigen Sie ein?
@end conductor
